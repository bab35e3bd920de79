using System.Numerics;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>An arrow that keeps sliding towards its rest position, to draw the eye to one side of the screen.</summary>
public sealed class OffscreenArrow : LateBehaviour
{
    private Vector2 rest;
    private bool restTaken;

    /// <summary>The arrow sits on the screen's left side, so it slides leftwards.</summary>
    public bool left { get; init; }

    public float speed { get; init; } = 2f;

    /// <summary>How far each slide goes, in canvas units.</summary>
    public float delta { get; init; } = 40f;

    /// <summary>One cycle's length, in the same units as the phase.</summary>
    public float delay { get; init; } = 2f;

    /// <summary>Where each slide starts from, relative to the rest position.</summary>
    public Vector2 direction => left ? Vector2.UnitX : -Vector2.UnitX;

    public float t { get; private set; }

    public override void UpdateLate()
    {
        var rect = SceneObject.Rect();
        if (!restTaken)
        {
            rest = rect.AnchoredPosition;
            restTaken = true;
        }

        rect.AnchoredPosition = rest + Vector2.Lerp(direction * delta, Vector2.Zero, Mathx.Clamp01(t));
        t = (t + (Runtime.Clock.DeltaTime * speed)) % delay;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        t = 0f;
    }
}
