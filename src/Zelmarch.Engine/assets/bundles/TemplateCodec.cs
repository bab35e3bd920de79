using System.Text;

namespace Zelmarch.Engine.Assets;

/// <summary>Template assets: the payload is the builder's data as UTF-8.</summary>
internal sealed class TemplateCodec : IAssetCodec
{
    public Type AssetType => typeof(TemplateAsset);

    public static byte[] Encode(string data) => Encoding.UTF8.GetBytes(data);

    public Asset Decode(string name, ReadOnlySpan<byte> payload) => new TemplateAsset(name, Encoding.UTF8.GetString(payload));
}
