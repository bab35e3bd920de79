using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>How the baker puts controllers and clips into a bundle.</summary>
public static class AnimationBundleWriting
{
    /// <summary>Adds a controller, with the clips it plays, as one entry named after it.</summary>
    public static void AddAnimationController(this AssetBundleWriter writer, AnimationController controller) =>
        writer.Add(controller.Name, AssetKind.AnimationController, AnimationControllerFormat.Encode(controller));

    public static void AddAnimationClip(this AssetBundleWriter writer, AnimationClip clip) =>
        writer.Add(clip.Name, AssetKind.AnimationClip, AnimationClipCodec.Encode(clip));
}
