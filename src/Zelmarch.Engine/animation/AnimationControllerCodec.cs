using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>Decodes controller entries; a reference the controller cannot resolve is reported as malformed data.</summary>
internal sealed class AnimationControllerCodec : IAssetCodec
{
    public Type AssetType => typeof(AnimationController);

    public Asset Decode(string name, ReadOnlySpan<byte> payload)
    {
        try
        {
            return AnimationControllerFormat.Decode(name, payload);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"controller '{name}': {e.Message}", e);
        }
    }
}
