namespace Zelmarch.Services.Email;

/// <summary>The e-mail sign-in of one account: its address, its stored password and how far the address is verified.</summary>
public sealed record EmailLogin(string PlayerId, string Address, PasswordHash Password, int Verification);
