namespace Zelmarch.Engine.Assets;

/// <summary>CONTRACT (replaced by its owner): a text or data file carried by a bundle.</summary>
public sealed class TextAsset : Asset
{
    public string Text { get; } = "";

    public ReadOnlyMemory<byte> Bytes { get; }
}
