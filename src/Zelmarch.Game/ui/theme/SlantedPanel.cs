using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>The theme's panel: a trapezoid or parallelogram of dark glass or accent, with an optional outline.</summary>
public sealed class SlantedPanel : Graphic
{
    private float leftSlant;
    private float rightSlant;
    private Color outline = Color.Clear;
    private float outlineWidth;
    private float chamfer;

    /// <summary>How far the left edge's top leans right (negative: left), in UI pixels.</summary>
    public float LeftSlant
    {
        get => leftSlant;
        set { leftSlant = value; SetVerticesDirty(); }
    }

    /// <summary>How far the right edge's top leans right (negative: left), in UI pixels.</summary>
    public float RightSlant
    {
        get => rightSlant;
        set { rightSlant = value; SetVerticesDirty(); }
    }

    /// <summary>How much of the top-right corner is cut away, in UI pixels.</summary>
    public float Chamfer
    {
        get => chamfer;
        set { chamfer = value; SetVerticesDirty(); }
    }

    public Color Outline
    {
        get => outline;
        set { outline = value; SetVerticesDirty(); }
    }

    public float OutlineWidth
    {
        get => outlineWidth;
        set { outlineWidth = value; SetVerticesDirty(); }
    }

    /// <summary>Leans both edges the same way, giving a parallelogram.</summary>
    public SlantedPanel Leaning(float slant)
    {
        LeftSlant = slant;
        RightSlant = slant;
        return this;
    }

    public override bool IsRaycastLocationValid(Vector2 local)
    {
        Span<Vector2> corners = stackalloc Vector2[5];
        var n = SlantMesh.Corners(RectTransform.Rect, leftSlant, rightSlant, chamfer, corners);
        return SlantMesh.Contains(corners[..n], local);
    }

    protected override void Populate(UiMeshBuilder builder)
    {
        Span<Vector2> corners = stackalloc Vector2[5];
        var n = SlantMesh.Corners(builder.Rect, leftSlant, rightSlant, chamfer, corners);
        var feather = 1f / MathF.Max(builder.PixelScale, 1e-3f);
        SlantMesh.Add(builder, corners[..n], DrawColor, outline * Tint, outlineWidth, feather);
    }
}
