namespace Zelmarch.Engine.Assets;

/// <summary>
/// The layout of a bundle file, all numbers little-endian: the magic "ZBDL", the format version (u16), a reserved
/// u16, the entry count (u32); then one index record per entry (name length u16, UTF-8 name, kind u8, payload offset
/// u32, payload length u32, xxHash32 of the payload u32); then the payloads.
/// </summary>
internal static class BundleFormat
{
    public const ushort Version = 1;

    /// <summary>Magic, version, reserved and entry count.</summary>
    public const int HeaderSize = 12;

    /// <summary>An index record with an empty name; the smallest an entry can take.</summary>
    public const int MinIndexRecordSize = 2 + 1 + 4 + 4 + 4;

    public const int MaxNameBytes = 1024;

    public static ReadOnlySpan<byte> Magic => "ZBDL"u8;

    public static uint Hash(ReadOnlySpan<byte> payload) => System.IO.Hashing.XxHash32.HashToUInt32(payload);
}
