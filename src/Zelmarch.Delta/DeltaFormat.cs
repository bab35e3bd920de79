namespace Zelmarch.Delta;

/// <summary>
/// The constants of the binary delta format: a signature, a version byte, the hash algorithm's name and the
/// expected hash of the output, an end-of-metadata marker, then copy and data commands to the end of the file.
/// All integers are little-endian.
/// </summary>
public static class DeltaFormat
{
    /// <summary>The nine ASCII letters every delta starts with.</summary>
    public static ReadOnlySpan<byte> Signature => [0x4F, 0x43, 0x54, 0x4F, 0x44, 0x45, 0x4C, 0x54, 0x41];

    public const byte Version = 1;

    /// <summary>The one accepted hash algorithm; its digest of the whole output follows the name.</summary>
    public const string HashAlgorithm = "SHA1";

    public const int HashLength = 20;

    /// <summary>The three bytes ">>>" that close the header.</summary>
    public static ReadOnlySpan<byte> EndOfMetadata => [0x3E, 0x3E, 0x3E];

    /// <summary>Copy: start and length (signed 64-bit each) of a range of the basis file.</summary>
    public const byte CopyCommand = 0x60;

    /// <summary>Data: a length (signed 64-bit), then that many bytes taken as they are.</summary>
    public const byte DataCommand = 0x80;
}
