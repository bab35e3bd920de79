using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quennet.Zel.Core;

/// <summary>
/// The local copies of the remote data tables: one enciphered file per table in the player's data folder, and the
/// data version of each copy in the preferences under "version:{key}".
/// </summary>
public static class VersionedData
{
    public const string VersionKeyFormat = "version:{0}";
    public const int CipherBlockLength = 8;

    private static byte[] cipherBlock = DefaultCipherBlock;

    /// <summary>The block that the cipher's key and vector start from, unless a deployment sets its own.</summary>
    public static byte[] DefaultCipherBlock => [0x5A, 0x31, 0xC4, 0x7E, 0x09, 0xB2, 0x66, 0xD8];

    /// <summary>The block in use. Copies written under another block do not decipher and are downloaded again.</summary>
    public static byte[] CipherBlock
    {
        get => (byte[])cipherBlock.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != CipherBlockLength)
            {
                throw new ArgumentException("the cipher block must be " + CipherBlockLength + " bytes, not " + value.Length, nameof(value));
            }

            cipherBlock = (byte[])value.Clone();
        }
    }

    /// <summary>The copy's text, only when the copy is of <paramref name="version"/>.</summary>
    public static string? Load(string key, string? version)
    {
        var local = GetLocalVersion(key);
        return local.Length > 0 && string.Equals(local, version, StringComparison.Ordinal) ? Load(key) : null;
    }

    /// <summary>The copy's text whatever its version; null when there is none or it does not decipher.</summary>
    public static string? Load(string key)
    {
        var path = Persistent.GetPath(key);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return StringUtils.Decrypt(File.ReadAllText(path), GetEncryptionKey(key), GetEncryptionKey(GetLocalVersion(key)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    public static void Save(string key, string text, string version)
    {
        var path = Persistent.GetPath(key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, StringUtils.Encrypt(text, GetEncryptionKey(key), GetEncryptionKey(version)));
        SetLocalVersion(key, version);
    }

    public static string GetLocalVersion(string key) => GamePreferences.Current.GetString(VersionKey(key), "");

    public static void SetLocalVersion(string key, string version) => GamePreferences.Current.SetString(VersionKey(key), version);

    /// <summary>The cipher block with its first bytes replaced by the text's ASCII bytes (at most eight).</summary>
    public static byte[] GetEncryptionKey(string text)
    {
        var result = (byte[])cipherBlock.Clone();
        var bytes = Encoding.ASCII.GetBytes(text);
        Array.Copy(bytes, result, Math.Min(CipherBlockLength, bytes.Length));
        return result;
    }

    /// <summary>Puts the default block back; tests only.</summary>
    internal static void ResetForTests() => cipherBlock = DefaultCipherBlock;

    private static string VersionKey(string key) => string.Format(CultureInfo.InvariantCulture, VersionKeyFormat, key);
}
