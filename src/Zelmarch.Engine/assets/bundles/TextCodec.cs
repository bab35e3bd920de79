using System.Text;

namespace Zelmarch.Engine.Assets;

/// <summary>Text assets: the payload is the file's bytes as they are.</summary>
internal sealed class TextCodec : IAssetCodec
{
    public Type AssetType => typeof(TextAsset);

    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    public Asset Decode(string name, ReadOnlySpan<byte> payload) => new TextAsset(name, payload.ToArray());

    /// <summary>Takes over an array that holds the payload alone (an entry just read from its file) rather than copying it.</summary>
    public Asset Decode(string name, byte[] file, int offset, int length) =>
        offset == 0 && length == file.Length ? new TextAsset(name, file) : Decode(name, file.AsSpan(offset, length));
}
