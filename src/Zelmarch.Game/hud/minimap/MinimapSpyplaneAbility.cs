/*
 * Plays a ping on enabling by resetting both graphics, then starting one tween for the ring's
 * alpha and one for its scale. OnCreated has to read the marker's colour first, since OnEnabled
 * paints both graphics with it. Disabling kills the tweens, and the next enabling starts again
 * from zero scale.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Game.Minimap;

/// <summary>A radar ping on an icon: each time the icon shows, a ring grows out of its marker and fades within a second.</summary>
public sealed class MinimapSpyplaneAbility : Component
{
    public const float PingSeconds = 1f;
    public const float PingScale = 1.2f;

    private Color _colourCache;
    private Tween? fade;
    private Tween? grow;

    public required Graphic ImgRadarPing { get; init; }

    public required Graphic ImgMarker { get; init; }

    protected override void OnCreated() => _colourCache = ImgMarker.Color;

    protected override void OnEnabled()
    {
        ImgRadarPing.Color = _colourCache;
        ImgMarker.Color = _colourCache;
        ImgRadarPing.Enabled = true;
        ImgMarker.Enabled = true;
        var ping = ImgRadarPing.RectTransform;
        ping.LocalScale = Vector2.Zero;
        // Tweens left from an earlier ping would write to the same alpha and scale as the new
        // ones.
        Stop();
        // InQuart keeps the ring visible for much of its growth: halfway through, 0.5^4 = 0.0625,
        // so only about 6% of the alpha is gone.
        fade = Tween.To(() => ImgRadarPing.Color.A, a => ImgRadarPing.Color = ImgRadarPing.Color.WithAlpha(a), 0f, PingSeconds)
            .SetEase(Ease.InQuart).SetLink(SceneObject);
        grow = Tween.To(() => ping.LocalScale, s => ping.LocalScale = s, new Vector2(PingScale), PingSeconds).SetLink(SceneObject);
    }

    protected override void OnDisabled() => Stop();

    private void Stop()
    {
        fade?.Kill();
        grow?.Kill();
        fade = null;
        grow = null;
    }
}
