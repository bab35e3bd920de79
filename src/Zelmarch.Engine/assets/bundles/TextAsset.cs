using System.Text;

namespace Zelmarch.Engine.Assets;

/// <summary>A text or data file carried by a bundle.</summary>
public sealed class TextAsset : Asset
{
    private string? text;

    public TextAsset(string name, ReadOnlyMemory<byte> bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    /// <summary>
    /// The bytes as UTF-8 text, decoded when first asked for: a data file read as bytes (a map's ground grid) is then
    /// never held twice over, once of it as a string of twice its size.
    /// </summary>
    public string Text => text ??= Encoding.UTF8.GetString(Bytes.Span);

    public ReadOnlyMemory<byte> Bytes { get; }
}
