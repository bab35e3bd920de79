/*
 * Converts between PNG bytes and four-channel pixel arrays. Reading walks the chunks, gathers the
 * compressed image data, inflates it, undoes each row's filter and widens the result to RGBA.
 * Writing goes the other way with one fixed filter and one fixed pixel layout, wrapping each chunk
 * with its length and checksum. Input that breaks the format's structure or uses an unsupported
 * layout is reported as InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelmarch.Engine.Assets;

/// <summary>
/// Reads and writes the PNG files the baker makes: 8-bit, not interlaced, grey, grey-alpha, RGB or RGBA.
/// The writer is deterministic (same pixels, same bytes), which keeps bakes reproducible.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static RgbaImage Read(Stream stream)
    {
        // The remaining length is only a starting capacity; a stream that cannot seek starts at 0
        // and the buffer grows.
        using var all = new MemoryStream(stream.CanSeek ? (int)Math.Min(int.MaxValue, stream.Length - stream.Position) : 0);
        stream.CopyTo(all);
        // GetBuffer avoids a copy, but the array can be longer than what was written, hence the
        // slice.
        return Read(all.GetBuffer().AsSpan(0, (int)all.Length));
    }

    public static RgbaImage Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;

        // The image data is never longer than the file: one buffer of that size, not a run of doubling ones.
        using var compressed = new MemoryStream(file.Length);
        var at = 8;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so each step is 12
        // plus the data length. Types not handled below are stepped over.
        while (at + 8 <= file.Length)
        {
            // A length above int.MaxValue turns negative in the cast and is refused by the next
            // check.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            if (length < 0 || at + 12 + length > file.Length)
            {
                throw new InvalidDataException("PNG chunk runs past the end of the file");
            }

            var data = file.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                channels = ChannelsOf(data[8], data[9], data[12]);
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split over several IDAT chunks, so their data is joined
                // in file order before inflating.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + length;
        }

        // Both stay 0 when no IHDR was met, and a size above int.MaxValue has become negative, so
        // either case ends here.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG has no image header");
        }

        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Every row is preceded by one filter byte: a 2x2 RGB picture has a stride of 6 and
        // inflates to 14 bytes. ReadExactly throws EndOfStreamException when the data holds fewer.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return new RgbaImage(width, height, Expand(Unfilter(raw, stride, height, channels), width, height, channels));
    }

    public static void Write(Stream stream, RgbaImage image)
    {
        var stride = image.Width * 4;
        var filtered = new byte[(stride + 1) * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            // "Up" filtering suits distance fields, whose rows change slowly.
            var row = filtered.AsSpan(y * (stride + 1), stride + 1);
            row[0] = 2;
            var src = image.Pixels.AsSpan(y * stride, stride);
            for (var x = 0; x < stride; x++)
            {
                // Subtracts the original byte above, not the filtered one, and relies on the cast
                // wrapping: 3 under 10 gives -7, stored as 249, and the reader's 249 + 10 = 259
                // wraps back to 3. The first row has nothing above and is stored as is.
                row[x + 1] = (byte)(src[x] - (y > 0 ? image.Pixels[(y - 1) * stride + x] : 0));
            }
        }

        using var idat = new MemoryStream();
        // The compressor must be disposed before idat is read, since that writes out its final
        // bytes; leaveOpen keeps idat usable afterwards.
        using (var deflate = new ZLibStream(idat, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(filtered);
        }

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)image.Height);
        header[8] = 8;
        // Colour type 6 is RGBA, matching the four-byte stride above; the zeros after it are the
        // compression, filter and interlace methods.
        header[9] = 6;
        header[10] = header[11] = header[12] = 0;
        stream.Write(Signature);
        WriteChunk(stream, "IHDR"u8, header);
        WriteChunk(stream, "IDAT"u8, idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(stream, "IEND"u8, []);
    }

    private static int ChannelsOf(byte depth, byte colorType, byte interlace)
    {
        if (depth != 8 || interlace != 0)
        {
            throw new InvalidDataException($"PNG of bit depth {depth}, interlace {interlace} is not supported (8-bit, not interlaced only)");
        }

        return colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType} is not supported"),
        };
    }

    /// <summary>
    /// Here bpp counts bytes per pixel, which is how far back the same channel of the pixel to the
    /// left lies.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = output.AsSpan(y * stride, stride);
            var up = y > 0 ? output.AsSpan((y - 1) * stride, stride) : default;
            for (var x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours come from restored output, not
                // filtered input, so rows must run top down and bytes left to right. Neighbours
                // outside the picture count as 0.
                int a = x >= bpp ? dst[x - bpp] : 0;
                int b = y > 0 ? up[x] : 0;
                int c = x >= bpp && y > 0 ? up[x - bpp] : 0;
                dst[x] = filter switch
                {
                    0 => src[x],
                    1 => (byte)(src[x] + a),
                    2 => (byte)(src[x] + b),
                    3 => (byte)(src[x] + ((a + b) >> 1)),
                    4 => (byte)(src[x] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"PNG row filter {filter} is unknown"),
                };
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With 10, 20 and 12 the estimate is 18, the gaps
    /// are 8, 2 and 6, and 20 is returned. Ties must go to a, then b, then c, as the PNG standard
    /// sets, or rows decode wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Expand(byte[] pixels, int width, int height, int channels)
    {
        // Four-channel input is already in the target layout, so the same array is returned
        // without a copy.
        if (channels == 4)
        {
            return pixels;
        }

        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            var d = i * 4;
            (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = channels switch
            {
                1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                2 => (pixels[s], pixels[s], pixels[s], pixels[s + 1]),
                _ => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
            };
        }

        return rgba;
    }

    private static void WriteChunk(Stream stream, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        stream.Write(word);
        stream.Write(type);
        stream.Write(data);
        // The checksum covers type and data but not the length. Feeding the first result into the
        // second call equals one pass over both; the inversion comes once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    /// <summary>
    /// Advances a running CRC without the initial or final inversion, so that calls can be chained.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One bit of the reflected CRC-32 division; eight rounds give the effect of a
                // whole byte, which lets Crc work a byte at a time.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
