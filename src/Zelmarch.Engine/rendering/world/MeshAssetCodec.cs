using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Rendering;

/// <summary>Mesh assets: the payload is <see cref="MeshCodec"/>'s.</summary>
internal sealed class MeshAssetCodec : IAssetCodec
{
    public Type AssetType => typeof(MeshAsset);

    public Asset Decode(string name, ReadOnlySpan<byte> payload) => new MeshAsset(name, MeshCodec.Decode(name, payload));
}
