using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Navigation;

/// <summary>Navigation mesh assets: the payload is <see cref="NavMeshCodec"/>'s.</summary>
internal sealed class NavMeshAssetCodec : IAssetCodec
{
    public Type AssetType => typeof(NavMeshData);

    public Asset Decode(string name, ReadOnlySpan<byte> payload) => NavMeshCodec.Decode(name, payload);
}
