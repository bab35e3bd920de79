using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>The maintenance wrench's endless turn, the same on both update popups: 1.5 s a loop.</summary>
public static class WrenchAnimation
{
    /// <summary>
    /// The wrench and its nut turn back 60 degrees over 1 s; the wrench then swaps for its other picture, which turns
    /// forward 60 degrees over 0.5 s before swapping back. The loop is kept, not killed, so that it can be resumed.
    /// </summary>
    public static Sequence Build(RectTransform inWrench, RectTransform nut, RectTransform outWrench, Action swap, SceneObject owner)
    {
        var animation = Tween.Sequence().SetLoops(-1, LoopType.Restart).SetAutoKill(false).SetLink(owner);
        animation.Insert(0f, Turn(inWrench, -60f, 1f));
        animation.Insert(0f, Turn(nut, -60f, 1f));
        animation.InsertCallback(1f, swap);
        animation.Insert(1f, Turn(outWrench, 60f, 0.5f));
        animation.InsertCallback(1.5f, swap);
        return animation;
    }

    private static FloatTween Turn(RectTransform image, float degrees, float seconds) =>
        (FloatTween)Tween.To(() => image.Rotation, v => image.Rotation = v, degrees, seconds).SetRelative().SetEase(Ease.Linear);
}
