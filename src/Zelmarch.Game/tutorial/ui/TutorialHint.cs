using System.Numerics;
using Quennet.Zel.Hud;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// A stage's hint animation: a picture of the gesture over the control it teaches, pulsing and drifting along the
/// gesture, so that the eye goes to the control. It sits over the control it follows, else where it was laid out.
/// </summary>
public sealed class TutorialHint : Component
{
    private float time;

    /// <summary>The control to sit over, if any.</summary>
    public RectTransform? Follow { get; set; }

    /// <summary>How the picture drifts over one beat, in canvas units (a drag), or none for a tap.</summary>
    public Vector2 Drift { get; init; }

    public float Beat { get; init; } = 1.2f;

    /// <summary>Where the hint sits off the centre of a control it follows, in canvas units (above a wide one).</summary>
    public Vector2 Lift { get; init; }

    /// <summary>The hint's side, in canvas units, whatever the size of the control it follows.</summary>
    public float Side { get; init; } = 180f;

    public required RectTransform Picture { get; init; }

    public void Show()
    {
        time = 0f;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnLateFrame()
    {
        time += Runtime.Clock.DeltaTime;
        var rect = SceneObject.Rect();
        if (Follow is { } follow && follow.Exists() && follow.SceneObject.ActiveInHierarchy)
        {
            var screen = follow.ScreenRect;
            if (HudProjection.Place(rect, screen.Center))
            {
                rect.AnchoredPosition += Lift;
                rect.SizeDelta = new Vector2(Side, Side);
            }
        }

        var phase = (time % Beat) / Beat;
        var swell = 1f + (0.12f * MathF.Sin(phase * MathF.Tau));
        Picture.LocalScale = new Vector2(swell, swell);
        Picture.AnchoredPosition = Drift * Ease(phase);
    }

    private static float Ease(float t) => t < 0.7f ? t / 0.7f * (t / 0.7f) * (3f - (2f * (t / 0.7f))) : 1f - ((t - 0.7f) / 0.3f);
}
