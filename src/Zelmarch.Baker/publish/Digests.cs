using System.Globalization;
using System.IO.Hashing;
using System.Security.Cryptography;

namespace Zelmarch.Baker.Publish;

/// <summary>The hashes of the bake: the manifest's xxHash32 of a file, content digests, and the short names made of them.</summary>
public static class Digests
{
    /// <summary>The seed of every file hash the client checks.</summary>
    public const int FileHashSeed = 14396670;

    /// <summary>Hex digits of a commit or data version: 48 bits, short in a path and safe from chance collisions.</summary>
    public const int ShortLength = 12;

    public static uint FileHash(ReadOnlySpan<byte> bytes) => XxHash32.HashToUInt32(bytes, FileHashSeed);

    public static string FileHashText(uint hash) => hash.ToString(CultureInfo.InvariantCulture);

    public static string Sha256(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string Sha256(string text) => Sha256(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A short name for content described by <paramref name="text"/> (its names and digests).</summary>
    public static string Short(string text) => Sha256(text)[..ShortLength];
}
