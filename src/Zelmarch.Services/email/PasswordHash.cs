using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zelmarch.Services.Email;

/// <summary>
/// A password as it is stored: PBKDF2 with SHA-256 over a random salt, with the iteration count kept beside the
/// hash so that the count can rise for new passwords while older ones still verify.
/// </summary>
public sealed record PasswordHash(string Hash, string Salt, int Iterations)
{
    public const int DefaultIterations = 600_000;

    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static PasswordHash Create(string password, int iterations = DefaultIterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PasswordHash(Convert.ToBase64String(Derive(password, salt, iterations)), Convert.ToBase64String(salt), iterations);
    }

    /// <summary>Whether the password is this one, compared in constant time.</summary>
    public bool Matches(string password)
    {
        var expected = Convert.FromBase64String(Hash);
        var actual = Derive(password, Convert.FromBase64String(Salt), Iterations);
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }

    /// <summary>Spends the time of one check without an account, so an unknown address answers no faster than a known one.</summary>
    public static void SpendCheck(string password) => Derive(password, new byte[SaltBytes], DefaultIterations);

    public override string ToString() => "PBKDF2-SHA256 " + Iterations.ToString(CultureInfo.InvariantCulture);

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
