using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>How the baker puts controllers and clips into a bundle.</summary>
public static class AnimationBundleWriting
{
    /// <summary>Adds a controller, with the clips it plays, as one entry named after it.</summary>
    public static void AddAnimatorController(this AssetBundleWriter writer, AnimatorController controller) =>
        writer.Add(controller.Name, AssetKind.AnimatorController, AnimatorControllerFormat.Encode(controller));

    public static void AddAnimationClip(this AssetBundleWriter writer, AnimationClip clip) =>
        writer.Add(clip.Name, AssetKind.AnimationClip, AnimationClipCodec.Encode(clip));
}
