using System.Buffers.Binary;

namespace Zelmarch.Engine.Assets;

/// <summary>Texture assets: the payload is a PNG file.</summary>
internal sealed class TextureCodec : IAssetCodec
{
    /// <summary>Pixels a side; a larger header is refused before anything is allocated for it.</summary>
    public const int MaxSide = 8192;

    public Type AssetType => typeof(TextureAsset);

    public static byte[] Encode(RgbaImage image)
    {
        using var png = new MemoryStream();
        Png.Write(png, image);
        return png.ToArray();
    }

    /// <summary>Decodes a PNG after checking that its header asks for a sane size.</summary>
    public static RgbaImage ReadImage(ReadOnlySpan<byte> png)
    {
        ReadSize(png);
        try
        {
            return Png.Read(png);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException("the picture is damaged: " + e.Message, e);
        }
    }

    public Asset Decode(string name, ReadOnlySpan<byte> payload) => Decode(name, payload.ToArray());

    /// <summary>Takes over an array that holds the payload alone (an entry just read from its file) rather than copying it.</summary>
    public Asset Decode(string name, byte[] file, int offset, int length) =>
        Decode(name, offset == 0 && length == file.Length ? file : file.AsSpan(offset, length).ToArray());

    private static TextureAsset Decode(string name, byte[] png)
    {
        if (TextureAsset.DecodeOnLoad)
        {
            return new TextureAsset(name, png, ReadImage(png));
        }

        var (width, height) = ReadSize(png);
        return new TextureAsset(name, png, width, height);
    }

    /// <summary>The picture's size from its header, refused when the header is not a PNG's or asks for an insane size.</summary>
    private static (int Width, int Height) ReadSize(ReadOnlySpan<byte> png)
    {
        // The image header is the first chunk: signature (8), length (4), "IHDR" (4), then width and height.
        if (png.Length < 24 || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("the picture is not a PNG file");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(png[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(png[20..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            throw new InvalidDataException($"a picture of {width} x {height} pixels is out of range (1 to {MaxSide} a side)");
        }

        return ((int)width, (int)height);
    }
}
