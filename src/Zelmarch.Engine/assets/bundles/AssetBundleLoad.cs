namespace Zelmarch.Engine.Assets;

/// <summary>A bundle file being loaded; polled once a frame.</summary>
public sealed class AssetBundleLoad
{
    public bool IsDone { get; internal set; }

    /// <summary>The loaded bundle once done; null when the file was missing or malformed.</summary>
    public AssetBundle? Bundle { get; internal set; }
}
