/*
 * Encodes RGBA8 pixels as a PNG, either to a stream through Write or to a path through Save, which
 * wraps Write with a temporary file. Write checks the size, then emits the signature and the IHDR,
 * IDAT and IEND chunks in that order, each framed by WriteChunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Zelmarch.Engine.Desktop;

/// <summary>Writes RGBA8 pixels (rows from the top) as a PNG file: one IDAT chunk, no row filters.</summary>
internal static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Writes beside the target and then moves it into place, so a reader never sees half a picture.</summary>
    public static void Save(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".part";
        // The block closes the file before the move, so everything is flushed and the handle
        // released.
        using (var file = File.Create(temporary))
        {
            Write(file, width, height, rgba);
        }

        File.Move(temporary, full, overwrite: true);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        // A longer buffer is accepted and its tail ignored; a 2x3 picture needs 8 * 3 = 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length < stride * height)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width}x{height} RGBA8 picture", nameof(rgba));
        }

        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR"u8, header);

        using var packed = new MemoryStream();
        // Disposing the compressor writes its final block and checksum, so packed is complete only
        // after this block; leaveOpen keeps packed readable then.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // row filter: none
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }

        // GetBuffer exposes the whole backing array, which may be longer than what was written,
        // hence the slice.
        WriteChunk(output, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND"u8, []);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the CRC covers type and data but not the length.
        // An empty IEND therefore has length 0 and takes 12 bytes in all.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
