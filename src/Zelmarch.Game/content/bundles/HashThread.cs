using System.Globalization;
using System.IO.Hashing;
using Zelmarch.Engine;

/// <summary>
/// Computes the xxHash32 of a file, as the bundle manifest lists it, on a thread of its own while the bundle
/// routine polls its busy flag once per frame.
/// </summary>
public sealed class HashThread
{
    /// <summary>The seed every manifest hash is made with.</summary>
    public const int Seed = 14396670;

    private const int ReadSize = 2048;

    private readonly string path;
    private readonly object hashLock = new();
    private string? hash;
    private bool hashing;

    public HashThread(string filePath, bool busy)
    {
        path = filePath;
        hashing = busy;
    }

    public bool isHashing()
    {
        lock (hashLock)
        {
            return hashing;
        }
    }

    public void setHashingStatus(bool busy)
    {
        lock (hashLock)
        {
            hashing = busy;
        }
    }

    /// <summary>
    /// The thread's entry. A file that cannot be read gives the empty hash, which matches no manifest hash, so the
    /// waiting routine sees a mismatch instead of waiting for ever.
    /// </summary>
    public void Run()
    {
        string result;
        try
        {
            result = calculateHash(path);
        }
        catch (Exception e)
        {
            EngineLog.Error("Could not hash " + path + ": " + e.Message);
            result = "";
        }

        lock (hashLock)
        {
            hash = result;
            hashing = false;
        }
    }

    /// <summary>Null while the worker is busy.</summary>
    public string? getHash()
    {
        lock (hashLock)
        {
            return hashing ? null : hash;
        }
    }

    /// <summary>The file's xxHash32 with the manifest seed, as an unsigned decimal number.</summary>
    public static string calculateHash(string filePath)
    {
        var state = new XxHash32(Seed);
        var buffer = new byte[ReadSize];
        using (var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            int read;
            while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
            {
                state.Append(buffer.AsSpan(0, read));
            }
        }

        return state.GetCurrentHashAsUInt32().ToString(CultureInfo.InvariantCulture);
    }
}
