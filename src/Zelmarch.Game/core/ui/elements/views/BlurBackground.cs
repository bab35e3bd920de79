using System.Collections;
using Zelmarch.Engine;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The backdrop of a markup overlay: a markup view over the live generation's backdrop, which chooses between the
/// blurred picture of the screen and the fixed colour look and makes the picture.
/// </summary>
public sealed class BlurBackground : UIView
{
    public const float FadeInTime = 0.1f;

    /// <summary>The backdrop that draws; set by the layout.</summary>
    public required Reactive.BlurBackground Backdrop { get; init; }

    /// <summary>True when the fixed colour look is used in place of the blur.</summary>
    public bool IsFixedImageActive => Backdrop.IsFixedImageActive;

    public bool IsMakingBlurTexture => Backdrop.IsMakingBlurTexture;

    public void FadeIn() => Backdrop.FadeIn(FadeInTime);

    public void FadeOut(float fadeTime) => Backdrop.FadeOut(fadeTime);

    public void FadeBackground(Color solidColorBackground, Color radialBackgroundColor) =>
        Backdrop.FadeBackground(solidColorBackground, radialBackgroundColor);

    /// <summary>A routine callers wait for; the picture may still be in the making when it ends.</summary>
    public IEnumerator MakeBlurTextureAndApply() => Backdrop.MakeBlurTextureAndApply();

    public void TurnOffBlurTexture() => Backdrop.TurnOffBlurTexture();
}
