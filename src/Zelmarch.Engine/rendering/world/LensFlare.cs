using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// A glare where a bright source (the sun, a scope's glint) is seen: a glow at the source and ghosts along the line
/// through the screen's centre, fading as the source nears the screen's edge.
/// </summary>
public sealed class LensFlare : Effect
{
    public Color Color { get; set; } = new(1f, 0.9f, 0.7f);

    public float Brightness { get; set; } = 1f;

    /// <summary>Size of the glow as a share of the screen's height.</summary>
    public float Size { get; set; } = 0.25f;

    /// <summary>The source is infinitely far along the object's backward axis (a sun's flare).</summary>
    public bool Directional { get; set; }

    internal override void Emit(EffectCollector collector)
    {
    }

    /// <summary>The flare for a camera, or none when its source is behind or off the screen.</summary>
    internal bool TryPlace(Camera camera, out FlareItem item)
    {
        item = default;
        var source = Directional ? camera.Transform.Position - Transform.Forward * (camera.FarClip * 0.9f) : Transform.Position;
        var p = camera.WorldToViewportPoint(source);
        if (p.Z <= 0f || p.X < -0.1f || p.X > 1.1f || p.Y < -0.1f || p.Y > 1.1f)
        {
            return false;
        }

        var edge = MathF.Min(MathF.Min(p.X, 1f - p.X), MathF.Min(p.Y, 1f - p.Y));
        var fade = Mathx.Clamp01((edge + 0.1f) / 0.25f);
        var size = camera.PixelSize;
        item = new FlareItem(new Vector2(p.X * size.X, p.Y * size.Y), Color, Brightness * fade, Size);
        return fade > 0f;
    }
}
