using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Something drawn in a UI rectangle. The base draws the rectangle in its colour; subclasses build their own
/// triangles in <see cref="Populate"/>. A graphic with nothing drawn still takes hits when it is a raycast target.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private Color tint = Color.White;
    private bool raycastTarget = true;
    private RectTransform? rectTransform;

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>A multiplier on <see cref="Color"/> that controls such as buttons set for their states.</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            if (tint != value)
            {
                tint = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => color * tint;

    /// <summary>Whether the graphic takes pointer hits.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget != value)
            {
                raycastTarget = value;
                SetVerticesDirty();
            }
        }
    }

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>Asks for this graphic's triangles to be rebuilt.</summary>
    public void SetVerticesDirty()
    {
        if (SceneObject is not null)
        {
            RectTransform.Canvas?.MarkDirty(layout: false);
        }
    }

    /// <summary>Asks for a layout pass, as when the graphic's preferred size changed.</summary>
    public void SetLayoutDirty()
    {
        if (SceneObject is not null)
        {
            RectTransform.Canvas?.MarkDirty(layout: true);
        }
    }

    /// <summary>Whether a hit at this point of the rectangle (in its own units) counts; the whole rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => true;

    /// <summary>True when the screen point hits this graphic.</summary>
    public bool Raycast(Vector2 screen)
    {
        var rt = RectTransform;
        return rt.ScreenToLocal(screen, out var local) && rt.Rect.Contains(local) && IsRaycastLocationValid(local);
    }

    internal void PopulateMesh(UiMeshBuilder builder) => Populate(builder);

    /// <summary>Builds the triangles, in the rectangle's own units (<see cref="UiMeshBuilder.Rect"/>).</summary>
    protected virtual void Populate(UiMeshBuilder builder) => builder.AddRect(builder.Rect, Vector2.Zero, Vector2.One, DrawColor);

    protected internal override void OnCreated() => _ = RectTransform;

    protected internal override void OnEnabled() => SetLayoutDirty();

    protected internal override void OnDisabled() => SetLayoutDirty();
}
