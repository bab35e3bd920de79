using System.Text;

namespace Zelmarch.Engine.Assets;

/// <summary>Text assets: the payload is the file's bytes as they are.</summary>
internal sealed class TextCodec : IAssetCodec
{
    public Type AssetType => typeof(TextAsset);

    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    public Asset Decode(string name, ReadOnlySpan<byte> payload) => new TextAsset(name, payload.ToArray());
}
