using System.Text;

namespace Zelmarch.Engine.Assets;

/// <summary>A text or data file carried by a bundle.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, ReadOnlyMemory<byte> bytes)
    {
        Name = name;
        Bytes = bytes;
        Text = Encoding.UTF8.GetString(bytes.Span);
    }

    public string Text { get; }

    public ReadOnlyMemory<byte> Bytes { get; }
}
