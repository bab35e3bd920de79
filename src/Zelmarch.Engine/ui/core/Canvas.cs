using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scales the reference resolution to the screen, matching width and height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreen,

    /// <summary>A fixed number of screen pixels per canvas unit.</summary>
    ConstantScale,
}

/// <summary>
/// The root of a tree of UI rectangles drawn over the screen. Canvases draw in sort order (higher on top); inside
/// one, later siblings are on top. Layout and geometry are cached and rebuilt only after something changed.
/// A canvas always covers the whole screen, even one placed beneath another UI object (a popup layer).
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float match = 0.5f;
    private CanvasScaleMode scaleMode;
    private float constantScale = 1f;
    private UiSystem? system;

    /// <summary>Drawing order among canvases; higher draws later, so on top, and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                system?.Reorder(this);
            }
        }
    }

    /// <summary>The screen size the layout is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            ScreenChanged();
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, and between blends them logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = Mathx.Clamp01(value);
            ScreenChanged();
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set
        {
            scaleMode = value;
            ScreenChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit in <see cref="CanvasScaleMode.ConstantScale"/>.</summary>
    public float ConstantScale
    {
        get => constantScale;
        set
        {
            constantScale = value;
            ScreenChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (scaleMode == CanvasScaleMode.ConstantScale)
            {
                return constantScale > 0f ? constantScale : 1f;
            }

            var screen = ScreenSize;
            var w = MathF.Log2(screen.X / referenceResolution.X);
            var h = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * match);
        }
    }

    /// <summary>The screen in physical pixels.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var s = (SceneObject?.Runtime ?? Runtime.Current)?.Platform.ScreenSize ?? referenceResolution;
            return Vector2.Max(s, Vector2.One);
        }
    }

    /// <summary>The screen in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public RectTransform RectTransform { get; private set; } = null!;

    internal bool LayoutDirty { get; private set; } = true;

    internal bool GeometryDirty { get; private set; } = true;

    /// <summary>Set while the layout pass runs, so the sizes it writes do not ask for another pass.</summary>
    internal bool InLayout { get; private set; }

    internal CanvasGeometry Geometry { get; } = new();

    /// <summary>Asks for the geometry to be rebuilt, and the layout too when sizes may have changed.</summary>
    public void MarkDirty(bool layout)
    {
        GeometryDirty = true;
        if (layout && !InLayout)
        {
            LayoutDirty = true;
        }
    }

    /// <summary>Runs a pending layout pass now, so sizes and positions read back are current.</summary>
    public void UpdateLayout()
    {
        if (!LayoutDirty || RectTransform is null)
        {
            return;
        }

        LayoutDirty = false;
        InLayout = true;
        try
        {
            LayoutPass.Run(RectTransform);
        }
        finally
        {
            InLayout = false;
        }
    }

    protected internal override void OnCreated()
    {
        RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
    }

    protected internal override void OnEnabled()
    {
        RectTransform.RootOf = this;
        RectTransform.ForgetCanvas();
        MarkDirty(layout: true);
        system = Runtime.GetSystem<UiSystem>();
        system?.Register(this);
    }

    protected internal override void OnDisabled()
    {
        system?.Unregister(this);
        system = null;
        RectTransform.RootOf = null;
        RectTransform.ForgetCanvas();
    }

    /// <summary>The screen or the scaling changed: every rectangle beneath may have a new size.</summary>
    internal void ScreenChanged()
    {
        RectTransform?.MarkDirty();
        MarkDirty(layout: true);
    }

    /// <summary>Brings layout and geometry up to date; cheap when nothing changed.</summary>
    internal void Update()
    {
        UpdateLayout();
        if (GeometryDirty)
        {
            GeometryDirty = false;
            Geometry.Rebuild(RectTransform);
        }
    }
}
