using System.Security.Cryptography;
using System.Text;

namespace Zelmarch.Services.Accounts;

/// <summary>
/// Turns the ids a player signs in with (custom and device ids) into keyed hashes, so that the accounts file alone
/// signs nobody in. The key lives in a file of its own beside the database and is made on first use.
/// </summary>
public sealed class LinkHasher
{
    public const string KeyFileName = "links.key";

    private const int KeyBytes = 32;

    private readonly byte[] key;

    public LinkHasher(string dataFolder) => key = LoadOrCreate(Path.Join(dataFolder, KeyFileName));

    /// <summary>The stored form of an id of one kind: the same id under another kind hashes apart.</summary>
    public string Hash(string kind, string linkId) =>
        Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(kind + "\n" + linkId)));

    private static byte[] LoadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            var existing = File.ReadAllBytes(path);
            return existing.Length == KeyBytes
                ? existing
                : throw new InvalidDataException("The sign-in key " + path + " has " + existing.Length + " bytes, not " + KeyBytes);
        }

        var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
        var temporary = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(fresh);
            stream.Flush(true);
        }

        // Two services starting on one folder at once: the first key to land is the one both keep.
        try
        {
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temporary);
            return File.ReadAllBytes(path);
        }

        return fresh;
    }
}
