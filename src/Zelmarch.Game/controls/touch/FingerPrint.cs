using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>A finger-print marker that glides to a point on the screen in a twentieth of a second.</summary>
public sealed class FingerPrint : Component
{
    /// <summary>The marker; its pivot is the point it marks.</summary>
    public RectTransform? Print { get; set; }

    /// <summary>Where the glide began, in screen pixels.</summary>
    public Vector2 StartPosition { get; private set; }

    /// <summary>Where the glide ends, in screen pixels.</summary>
    public Vector2 TargetPosition { get; private set; }

    /// <summary>Seconds since the last retarget.</summary>
    public float AbsoluteDeltaT { get; private set; }

    public float LerpTime { get; } = 0.05f;

    /// <summary>Puts the marker at a point given as fractions of the screen and shows it.</summary>
    public void Init(Vector2 fraction)
    {
        StartPosition = TargetPosition = ToPixels(fraction);
        Place(TargetPosition);
        Show(true);
    }

    /// <summary>Glides the marker to a point given as fractions of the screen; the current target changes nothing.</summary>
    public void SetPosition(Vector2 fraction)
    {
        var target = ToPixels(fraction);
        if (target == TargetPosition)
        {
            return;
        }

        StartPosition = MarkerPosition();
        TargetPosition = target;
        AbsoluteDeltaT = 0f;
    }

    public void Show(bool visible)
    {
        if (Print is not null && Print.SceneObject.ActiveSelf != visible)
        {
            Print.SceneObject.SetActive(visible);
        }
    }

    public void Hide() => Show(false);

    protected override void OnFrame()
    {
        AbsoluteDeltaT += Runtime.Clock.DeltaTime;
        Place(Vector2.Lerp(StartPosition, TargetPosition, Math.Clamp(AbsoluteDeltaT / LerpTime, 0f, 1f)));
    }

    private Vector2 ToPixels(Vector2 fraction) => fraction * Runtime.Platform.ScreenSize;

    private Vector2 MarkerPosition() => Print is null ? TargetPosition : Print.LocalToScreenPoint(PivotPoint(Print));

    private static Vector2 PivotPoint(RectTransform rect)
    {
        var r = rect.Rect;
        return new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
    }

    // Moves the marker so that its pivot lands on the screen point, whatever the canvas's scale.
    private void Place(Vector2 screen)
    {
        if (Print?.Parent is not { } parent || !parent.ScreenToLocal(screen, out var local))
        {
            return;
        }

        var r = parent.Rect;
        var anchor = (Print.AnchorMin + Print.AnchorMax) * 0.5f;
        var anchorPoint = new Vector2(r.X + r.Width * anchor.X, r.Y + r.Height * anchor.Y);
        var position = local - anchorPoint;
        if (Print.AnchoredPosition != position)
        {
            Print.AnchoredPosition = position;
        }
    }
}
