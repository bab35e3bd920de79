namespace Zelmarch.Baker.Publish;

/// <summary>One file of a bundle commit: its name there, where its bytes are kept, and its size and hashes.</summary>
public sealed record BuiltFile(string Name, string Path, long Size, uint Hash, string Sha256)
{
    public static BuiltFile Of(string name, string path, ReadOnlySpan<byte> bytes) =>
        new(name, path, bytes.Length, Digests.FileHash(bytes), Digests.Sha256(bytes));
}
