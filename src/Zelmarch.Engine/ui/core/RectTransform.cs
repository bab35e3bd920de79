using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of its own
/// rectangle), an offset of the pivot from the anchors and a size added to the anchors' span; then scale (negative
/// mirrors) and rotation about z. Results are cached and only recomputed after something changed.
/// </summary>
public sealed class RectTransform : Component, IScreenRect
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private Vector2 localScale = Vector2.One;
    private float rotation;

    private Rect rect;
    private Vector2 anchorReference;
    private Matrix3x2 localToScreen = Matrix3x2.Identity;
    private Matrix3x2 screenToLocal = Matrix3x2.Identity;
    private bool invertible = true;
    private bool dirty = true;
    private bool hooked;
    private bool canvasResolved;
    private Canvas? canvas;

    /// <summary>Lower left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value, layout: true);
    }

    /// <summary>Upper right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value, layout: true);
    }

    /// <summary>The point of this rectangle (as fractions of it) that it is positioned, scaled and rotated about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value, layout: true);
    }

    /// <summary>Offset of the pivot from the point the anchors give it, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value, layout: false);
    }

    /// <summary>Size added to the span between the anchors, in canvas units; the size itself when they meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value, layout: true);
    }

    /// <summary>Scale about the pivot; a negative component mirrors.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set => Set(ref localScale, value, layout: false);
    }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise on screen.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (rotation != value)
            {
                rotation = value;
                Touch(layout: false);
            }
        }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            Touch(layout: true);
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            Touch(layout: true);
        }
    }

    /// <summary>This rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            Compute();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>Maps this rectangle's own units to screen pixels (origin bottom left).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Compute();
            return localToScreen;
        }
    }

    /// <summary>The pivot relative to the parent's pivot, ignoring the parent's scale and rotation.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            Compute();
            return anchorReference + anchoredPosition;
        }

        set
        {
            Compute();
            AnchoredPosition = value - anchorReference;
        }
    }

    /// <summary>The screen-space bounds of the four corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Rises every time this rectangle's geometry may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>The canvas this object is drawn on, or null while it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (!canvasResolved && SceneObject is not null)
            {
                Hook();
                canvas = FindCanvas();
                canvasResolved = true;
            }

            return canvas;
        }
    }

    /// <summary>The parent object's rectangle, unless this one is the root of a canvas.</summary>
    public RectTransform? Parent => RootOf is null ? SceneObject?.Parent?.GetComponent<RectTransform>() : null;

    /// <summary>The size of the rectangle the anchors are fractions of.</summary>
    public Vector2 ParentSize => ParentRect(out _).Size;

    /// <summary>Set while this object carries an enabled canvas, which then stands in for the parent.</summary>
    internal Canvas? RootOf { get; set; }

    /// <summary>Writes bottom left, bottom right, top right and top left in screen pixels.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = Vector2.Transform(r.Min, localToScreen);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), localToScreen);
        corners[2] = Vector2.Transform(r.Max, localToScreen);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), localToScreen);
    }

    /// <summary>Converts a screen point to this rectangle's units; false when the rectangle is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Compute();
        local = Vector2.Transform(screen, screenToLocal);
        return invertible;
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>True when the screen point falls inside the rectangle, whatever its rotation and scale.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && rect.Contains(local);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parent = ParentSize;
        var d = sizeDelta;
        d[i] = size - parent[i] * (anchorMax[i] - anchorMin[i]);
        SizeDelta = d;
    }

    /// <summary>Changes the size while the pivot stays where it is.</summary>
    public void SetSize(Vector2 size) => SizeDelta = sizeDelta + (size - Size);

    /// <summary>Anchors one side to a parent edge, at a distance from it and with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var i = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var a = end ? 1f : 0f;
        var min = anchorMin;
        var max = anchorMax;
        var sd = sizeDelta;
        var ap = anchoredPosition;
        min[i] = a;
        max[i] = a;
        sd[i] = size;
        ap[i] = end ? -inset - size * (1f - pivot[i]) : inset + size * pivot[i];
        if (min == anchorMin && max == anchorMax && sd == sizeDelta && ap == anchoredPosition)
        {
            return;
        }

        anchorMin = min;
        anchorMax = max;
        sizeDelta = sd;
        anchoredPosition = ap;
        Touch(layout: true);
    }

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = inset * (Vector2.One - 2f * pivot);
        Touch(layout: true);
        return this;
    }

    /// <summary>Puts the anchors and the pivot on one point of the parent, keeping the size.</summary>
    public RectTransform SetPivotAndAnchors(Vector2 point)
    {
        var size = Size;
        anchorMin = point;
        anchorMax = point;
        pivot = point;
        sizeDelta = size;
        Touch(layout: true);
        return this;
    }

    protected internal override void OnEnabled() => Canvas?.MarkDirty(layout: true);

    protected internal override void OnDisabled() => Canvas?.MarkDirty(layout: true);

    protected internal override void OnDestroyed()
    {
        if (hooked)
        {
            SceneObject.TransformChanged -= OnHierarchyChanged;
            hooked = false;
        }
    }

    /// <summary>Forgets the cached canvas of this rectangle and every one beneath it.</summary>
    internal void ForgetCanvas()
    {
        canvasResolved = false;
        MarkDirty();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponent<RectTransform>()?.ForgetCanvas();
        }
    }

    /// <summary>Marks the cached geometry of this rectangle and of all beneath it as stale.</summary>
    internal void MarkDirty()
    {
        Version++;
        if (dirty)
        {
            // Stale rectangles only have stale ones beneath them: a child is brought up to date through its parent.
            return;
        }

        dirty = true;
        if (SceneObject is null)
        {
            return;
        }

        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponent<RectTransform>()?.MarkDirty();
        }
    }

    private void Set(ref Vector2 field, Vector2 value, bool layout)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Touch(layout);
    }

    private void Touch(bool layout)
    {
        MarkDirty();
        if (SceneObject is not null)
        {
            Canvas?.MarkDirty(layout);
        }
    }

    private void Compute()
    {
        if (!dirty)
        {
            return;
        }

        Hook();
        var parentRect = ParentRect(out var parentToScreen);
        var psize = parentRect.Size;
        var size = (anchorMax - anchorMin) * psize + sizeDelta;
        anchorReference = parentRect.Min + (anchorMin + (anchorMax - anchorMin) * pivot) * psize;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var local = Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(rotation * Mathx.Deg2Rad)
            * Matrix3x2.CreateTranslation(anchorReference + anchoredPosition);
        localToScreen = local * parentToScreen;
        invertible = Matrix3x2.Invert(localToScreen, out screenToLocal);
        dirty = false;
    }

    private Rect ParentRect(out Matrix3x2 parentToScreen)
    {
        if (RootOf is { } root)
        {
            var scale = root.ScaleFactor;
            parentToScreen = Matrix3x2.CreateScale(scale);
            var size = root.ScreenSize / scale;
            return new Rect(0f, 0f, size.X, size.Y);
        }

        if (Parent is { } parent)
        {
            parent.Compute();
            parentToScreen = parent.localToScreen;
            return parent.rect;
        }

        parentToScreen = Matrix3x2.Identity;
        return default;
    }

    private Canvas? FindCanvas()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            var rt = o == SceneObject ? this : o.GetComponent<RectTransform>();
            if (rt is null)
            {
                return null;
            }

            if (rt.RootOf is { } c)
            {
                return c;
            }
        }

        return null;
    }

    private void Hook()
    {
        if (!hooked && SceneObject is not null)
        {
            SceneObject.TransformChanged += OnHierarchyChanged;
            hooked = true;

            // A layout keeps no transform version, so this rectangle stays read to hear of every change.
            SceneObject.Transform.See();
        }
    }

    private void OnHierarchyChanged()
    {
        SceneObject.Transform.See();
        if (canvasResolved)
        {
            canvas?.MarkDirty(layout: true);
        }

        canvasResolved = false;
        MarkDirty();
        Canvas?.MarkDirty(layout: true);
    }
}
