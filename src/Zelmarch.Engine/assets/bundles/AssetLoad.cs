namespace Zelmarch.Engine.Assets;

/// <summary>One asset being decoded; polled once a frame.</summary>
public sealed class AssetLoad
{
    public bool IsDone { get; internal set; }

    /// <summary>The asset once done; null when the bundle lacks it or holds another type under that name.</summary>
    public Asset? Asset { get; internal set; }
}
