using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>What one camera draws in a frame, in order: clear or sky, opaque batches, transparent ones, effects, flares.</summary>
public sealed class ViewPass
{
    public Camera Camera { get; internal set; } = null!;

    public Matrix4x4 View { get; internal set; }

    public Matrix4x4 Projection { get; internal set; }

    public Matrix4x4 ViewProjection { get; internal set; }

    public Vector3 Position { get; internal set; }

    public Vector3 Forward { get; internal set; }

    public CameraClear Clear { get; internal set; }

    public Color Background { get; internal set; }

    /// <summary>Null for the screen.</summary>
    public RenderTexture? Target { get; internal set; }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public bool Environment { get; internal set; }

    public List<DrawBatch> Opaque { get; } = new(256);

    public List<DrawBatch> Transparent { get; } = new(64);

    /// <summary>Whether the sun's shadow map is drawn for this view.</summary>
    public bool Shadows { get; internal set; }

    public Matrix4x4 ShadowViewProjection { get; internal set; }

    /// <summary>The width in metres one shadow texel covers.</summary>
    public float ShadowTexelSize { get; internal set; }

    public List<DrawBatch> ShadowCasters { get; } = new(256);

    public List<EffectBatch> Effects { get; } = new(32);

    public List<FlareItem> Flares { get; } = new(4);

    /// <summary>The debug lines of this view: a run of the frame's effect vertices, two a segment; none unless debug drawing is on.</summary>
    public int FirstLineVertex { get; internal set; }

    public int LineVertexCount { get; internal set; }

    /// <summary>The point lights this view draws with, nearest first.</summary>
    public List<PointLightItem> PointLights { get; } = new(RenderSystem.MaxPointLights);

    public RenderTexture? BlurTarget { get; internal set; }

    public float BlurRadius { get; internal set; }

    /// <summary>The camera's motion blur, 0 to 1.</summary>
    public float MotionBlur { get; internal set; }

    /// <summary>Draw calls this view costs (sky, shadow casters, batches, effects, flares, debug lines, blur).</summary>
    public int DrawCalls => (Clear == CameraClear.Sky ? 1 : 0) + (Shadows ? ShadowCasters.Count : 0) + Opaque.Count + Transparent.Count + Effects.Count + (Flares.Count > 0 ? 1 : 0)
        + (LineVertexCount > 0 ? 1 : 0) + (BlurTarget is null ? 0 : 2);

    internal void Reset()
    {
        Opaque.Clear();
        Transparent.Clear();
        ShadowCasters.Clear();
        Effects.Clear();
        Flares.Clear();
        PointLights.Clear();
        FirstLineVertex = 0;
        LineVertexCount = 0;
        Shadows = false;
        Target = null;
        BlurTarget = null;
        Camera = null!;
    }
}
