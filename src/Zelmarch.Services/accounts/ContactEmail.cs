namespace Zelmarch.Services.Accounts;

/// <summary>An e-mail address of a player and how far it is verified (0 unverified, 1 pending, 2 confirmed).</summary>
public sealed record ContactEmail(string Address, int Verification);
