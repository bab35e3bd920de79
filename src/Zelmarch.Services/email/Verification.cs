namespace Zelmarch.Services.Email;

/// <summary>How far an address is verified, as the contact e-mail records number it.</summary>
public static class Verification
{
    public const int Unverified = 0;
    public const int Pending = 1;
    public const int Confirmed = 2;
}
