/*
 * Checks the PNG writer by taking its output apart again with a small decoder that shares none of
 * the writer's code. One test writes to memory and compares header and pixels with the input, one
 * saves to a temporary folder, and one feeds sizes that must be rejected. The first two go through
 * Decode, which asserts the file structure itself, so a bad checksum or an extra chunk fails there
 * before any pixel is compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Zelmarch.Engine.Desktop;

namespace Zelmarch.Tests.Engine.Desktop;

public class PngEncoderTests
{
    // 3 x 2 pixels, rows from the top, with a transparent and a half-transparent pixel.
    private static readonly byte[] Picture =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        255, 255, 255, 0, 10, 20, 30, 128, 242, 177, 52, 255,
    ];

    [Fact]
    public void PixelsSurviveAReadBackWithEveryChecksumValid()
    {
        using var file = new MemoryStream();
        PngEncoder.Write(file, 3, 2, Picture);
        var (header, pixels) = Decode(file.ToArray());
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // After the two sizes come bit depth 8, colour type 6 (RGBA), then zero for compression,
        // filter method and interlace.
        Assert.Equal([8, 6, 0, 0, 0], header[8..]);
        Assert.Equal(Picture, pixels);
    }

    [Fact]
    public void SavingMakesTheFolderAndLeavesOnlyTheFinishedFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zelmarch-png-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "shots", "a.png");
            PngEncoder.Save(path, 3, 2, Picture);
            // The second save meets a file already at that path and has to replace it.
            PngEncoder.Save(path, 3, 2, Picture);
            // The whole folder is listed, so a leftover working file beside a.png would fail here.
            Assert.Equal(["a.png"], Directory.GetFiles(Path.Combine(dir, "shots")).Select(Path.GetFileName));
            Assert.Equal(Picture, Decode(File.ReadAllBytes(path)).Pixels);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Six pixels of four bytes need 24, so 23 is one short. Assert.Throws wants exactly
    /// ArgumentException, so a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 23)]
    [InlineData(0, 2, 24)]
    [InlineData(3, -1, 24)]
    public void APictureThatDoesNotAddUpIsRefused(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Write(Stream.Null, width, height, new byte[bytes]));

    /// <summary>Reads the chunks back, checking each CRC, and undoes the (unfiltered) rows.</summary>
    private static (byte[] Header, byte[] Pixels) Decode(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10], png[..8]);
        var header = Array.Empty<byte>();
        using var packed = new MemoryStream();
        var types = new List<string>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers type and data but not the length field.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.HashToUInt32(typeAndData), crc);
            var type = Encoding.ASCII.GetString(typeAndData[..4]);
            types.Add(type);
            if (type == "IHDR")
            {
                header = typeAndData[4..].ToArray();
            }
            else if (type == "IDAT")
            {
                packed.Write(typeAndData[4..]);
            }

            // Twelve is the length, type and CRC fields, four bytes apiece.
            at += 12 + length;
        }

        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var width = BinaryPrimitives.ReadInt32BigEndian(header);
        var stride = width * 4;
        var rows = raw.ToArray();
        var pixels = new List<byte>();
        // A filter byte precedes the pixels of a row: at width 3 the stride is 12, so rows start
        // at 0 and 13.
        for (var row = 0; row < rows.Length; row += stride + 1)
        {
            Assert.Equal(0, rows[row]);
            pixels.AddRange(rows.AsSpan(row + 1, stride).ToArray());
        }

        return (header, pixels.ToArray());
    }
}
