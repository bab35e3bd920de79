using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.UI;

/// <summary>How an image spreads its sprite over the rectangle.</summary>
public enum ImageKind
{
    Simple,

    /// <summary>Nine-slice by the sprite's border.</summary>
    Sliced,

    /// <summary>Only a part, by <see cref="Image.FillAmount"/> (bars, cooldown pies).</summary>
    Filled,
}

/// <summary>The shape of a filled image's uncovered part.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Draws a sprite (or a plain colour without one): simple, nine-slice or filled. Distance-field sprites are drawn with
/// the distance-field material, softened over as many screen pixels as the field's range covers on screen.
/// Reports the sprite's size as its preferred size.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageKind kind;
    private FillMethod fillMethod;
    private float fillAmount = 1f;
    private int fillOrigin;
    private bool clockwise = true;
    private bool preserveAspect;
    private bool fillCenter = true;
    private float borderScale = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite != value)
            {
                sprite = value;
                SetLayoutDirty();
            }
        }
    }

    public ImageKind Kind
    {
        get => kind;
        set => Set(ref kind, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>The uncovered fraction of a filled image, in [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, Mathx.Clamp01(value));
    }

    /// <summary>Where the fill starts: 0 left or bottom, 1 right or top; for the radial fill 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    /// <summary>Direction of the radial fill.</summary>
    public bool Clockwise
    {
        get => clockwise;
        set => Set(ref clockwise, value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled kinds), placed by the pivot.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>Whether a nine-slice image draws its middle.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    /// <summary>Canvas units per sprite pixel for the corners of a nine-slice image.</summary>
    public float BorderScale
    {
        get => borderScale;
        set => Set(ref borderScale, value);
    }

    public float MinWidth => 0f;

    public float PreferredWidth => sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    protected override void Populate(UiMeshBuilder builder)
    {
        var s = sprite ?? Sprite.White;
        var r = builder.Rect;
        var color = DrawColor;
        var sliced = kind == ImageKind.Sliced && s.Border != default;
        if (!sliced && preserveAspect && s.Size.X > 0f && s.Size.Y > 0f && r.Width > 0f && r.Height > 0f)
        {
            r = FitAspect(r, s.Size.X / s.Size.Y);
        }

        var softness = 0f;
        if (s.IsDistanceField)
        {
            // Screen pixels per sprite pixel: 1:1 at the corners of a nine-slice, else the stretch of the drawn rectangle.
            var stretch = sliced ? borderScale : MathF.Sqrt(MathF.Abs(r.Width / s.Size.X * (r.Height / s.Size.Y)));
            softness = s.FieldRange * builder.PixelScale * stretch;
        }

        builder.SetTexture(s.Texture, s.IsDistanceField ? UiMaterial.DistanceField : UiMaterial.Plain, softness);
        if (sliced)
        {
            ImageMesh.Sliced(builder, s, r, color, borderScale, fillCenter);
        }
        else if (kind != ImageKind.Filled)
        {
            ImageMesh.Simple(builder, s, r, color);
        }
        else if (fillAmount > 0f)
        {
            if (fillMethod == FillMethod.Radial360)
            {
                ImageMesh.Radial(builder, s, r, color, fillOrigin, fillAmount, clockwise);
            }
            else
            {
                ImageMesh.Linear(builder, s, r, color, fillMethod == FillMethod.Vertical, fillOrigin, fillAmount);
            }
        }
    }

    private Rect FitAspect(Rect r, float aspect)
    {
        var pivot = RectTransform.Pivot;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
