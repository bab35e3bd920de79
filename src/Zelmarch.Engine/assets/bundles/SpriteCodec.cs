using System.Numerics;

namespace Zelmarch.Engine.Assets;

/// <summary>Sprite assets: the border (left, bottom, right, top as four floats), then a PNG file.</summary>
internal sealed class SpriteCodec : IAssetCodec
{
    public Type AssetType => typeof(SpriteAsset);

    public static byte[] Encode(RgbaImage image, Vector4 border)
    {
        var writer = new ByteWriter();
        writer.WriteSingle(border.X);
        writer.WriteSingle(border.Y);
        writer.WriteSingle(border.Z);
        writer.WriteSingle(border.W);
        writer.Write(TextureCodec.Encode(image));
        return writer.ToArray();
    }

    public Asset Decode(string name, ReadOnlySpan<byte> payload)
    {
        var reader = new ByteReader(payload);
        var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        if (!float.IsFinite(border.X) || !float.IsFinite(border.Y) || !float.IsFinite(border.Z) || !float.IsFinite(border.W))
        {
            throw new InvalidDataException("the sprite's border is not a number");
        }

        var png = reader.Take(reader.Remaining);
        var image = TextureCodec.ReadImage(png);

        // A process that draws keeps the file, so that the pixels may go once the GPU holds them.
        return new SpriteAsset(name, TextureAsset.DecodeOnLoad ? new TextureAsset(name, png.ToArray(), image) : new TextureAsset(name, image), border);
    }
}
