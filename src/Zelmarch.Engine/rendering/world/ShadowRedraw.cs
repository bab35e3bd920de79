using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Decides whether the sun's shadow map of the last frame may stand for this one: it is drawn every other frame for a
/// camera that stayed nearly where it was. What casts a shadow stands still, but for the soldiers, whose shadows then
/// trail by one frame; a software rasteriser spends a large share of each frame on the casters. A camera that moved
/// or turned more than a little gets a fresh map, as its shadowed region moved with it.
/// </summary>
internal sealed class ShadowRedraw
{
    /// <summary>Metres the camera may move, and degrees it may turn, between the map and a frame that reuses it.</summary>
    public const float Moved = 1f, Turned = 3f;

    private static readonly float MinimumCos = MathF.Cos(Turned * Mathx.Deg2Rad);

    private Camera? camera;
    private long frame = long.MinValue;
    private Vector3 position;
    private Vector3 forward;
    private int resolution;

    /// <summary>The shadow map's view and projection when it was drawn.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Metres one texel of the map covered when it was drawn.</summary>
    public float TexelSize { get; private set; }

    /// <summary>Whether the map drawn last frame may be used again for this view.</summary>
    public bool MayReuse(ViewPass view, int mapResolution, long thisFrame) =>
        ReferenceEquals(view.Camera, camera) && mapResolution == resolution && thisFrame - frame == 1
        && Vector3.DistanceSquared(view.Position, position) <= Moved * Moved && Vector3.Dot(view.Forward, forward) >= MinimumCos;

    /// <summary>Notes a map drawn for the view in this frame.</summary>
    public void Drawn(ViewPass view, int mapResolution, long thisFrame)
    {
        camera = view.Camera;
        frame = thisFrame;
        position = view.Position;
        forward = view.Forward;
        resolution = mapResolution;
        ViewProjection = view.ShadowViewProjection;
        TexelSize = view.ShadowTexelSize;
    }

    /// <summary>The map was reused in this frame: the next must draw it anew.</summary>
    public void Reused() => frame = long.MinValue;
}
