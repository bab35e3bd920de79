using System.Collections;
using System.Numerics;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// How the older popups come and go: the overlay fades in over its backdrop, waits for the backdrop's picture and
/// then slides its parts in; closing slides them out, fades the overlay and its backdrop away and hides it.
/// </summary>
public static class OlderPopupMotion
{
    public const float FadeInTime = 0.1f;
    public const float HideWait = 0.3f;

    private static readonly WaitSeconds FadeInWait = new(FadeInTime);

    /// <summary>The common opening up to the popup's own slide-in: the overlay's alpha to 1 and the backdrop in.</summary>
    public static IEnumerator Opening(Overlay overlay)
    {
        Fade(overlay, 1f, FadeInTime);
        overlay.BlurBackgroundImage?.FadeIn();
        yield return FadeInWait;
        if (overlay.BlurBackgroundImage is { } backdrop)
        {
            yield return backdrop.MakeBlurTextureAndApply();

            // The picture is of the screen behind: the popup's parts appear only once it is taken.
            while (backdrop.IsMakingBlurTexture)
            {
                yield return null;
            }
        }
    }

    /// <summary>The overlay's alpha to 0 and the backdrop out over the time, then the wait before the overlay hides.</summary>
    public static IEnumerator FadeOut(Overlay overlay, float time)
    {
        Fade(overlay, 0f, time);
        overlay.BlurBackgroundImage?.FadeOut(time);
        yield return new WaitSeconds(HideWait);
    }

    /// <summary>Moves a view's anchored position, linearly.</summary>
    public static Tween Move(UIView view, Vector2 to, float time)
    {
        var rect = view.RectTransform;
        return Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, time).SetEase(Ease.Linear).SetLink(view.SceneObject);
    }

    public static Tween Fade(UIView view, float to, float time) =>
        Tween.To(() => view.Alpha, a => view.Alpha = a, to, time).SetEase(Ease.Linear).SetLink(view.SceneObject);

    public static Tween Scale(UIView view, float to, float time) =>
        Tween.To(() => view.Scale, s => view.Scale = s, new Vector2(to, to), time).SetEase(Ease.Linear).SetLink(view.SceneObject);

    /// <summary>Puts a view at a position at once.</summary>
    public static void Place(UIView view, Vector2 at) => view.RectTransform.AnchoredPosition = at;
}
