/*
 * Wraps AnimationClipFormat for a bundle entry that holds a single clip: the payload must be used
 * up to its last byte, and leftover bytes or values the clip's constructor refuses come out as
 * InvalidDataException.
 */
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>Decodes a clip entry of its own, for clips that no controller carries.</summary>
internal sealed class AnimationClipCodec : IAssetCodec
{
    public static byte[] Encode(AnimationClip clip)
    {
        var w = new ByteWriter();
        AnimationClipFormat.Write(w, clip);
        return w.ToArray();
    }

    public Type AssetType => typeof(AnimationClip);

    public Asset Decode(string name, ReadOnlySpan<byte> payload)
    {
        try
        {
            var r = new ByteReader(payload);
            var clip = AnimationClipFormat.Read(ref r);
            return r.Remaining == 0 ? clip : throw new InvalidDataException($"clip '{name}' has {r.Remaining} bytes after its end");
        }
        catch (ArgumentException e)
        {
            // The AnimationClip constructor throws the ArgumentException, for a length of 0 for
            // instance.
            throw new InvalidDataException($"clip '{name}': {e.Message}", e);
        }
    }
}
