using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// Draws a trapezoid: a background with a slanted side on the left and the right, each as wide as the side piece is at
/// the applied height, so the lean keeps the piece's aspect whatever the element's height.
/// </summary>
public sealed class TrapezoidImageHandler : Component
{
    private float height;
    private bool left = true;
    private bool right = true;

    /// <summary>The panel that draws background and sides.</summary>
    public required SlantedPanel BackgroundImageComponent { get; init; }

    /// <summary>A picture of the left side piece, drawn beside the panel when given.</summary>
    public Image? LeftSideImageComponent { get; init; }

    /// <summary>A picture of the right side piece, drawn beside the panel when given.</summary>
    public Image? RightSideImageComponent { get; init; }

    /// <summary>The side piece whose aspect sizes both sides.</summary>
    public Vector2 LeftSide { get; init; } = TrapezoidSide.Size;

    /// <summary>Whether the sides keep the piece's aspect; without it they stay at the width last applied.</summary>
    public bool PreserveAspect { get; private set; } = true;

    /// <summary>The width of one side as applied last, in UI pixels.</summary>
    public float SideWidth { get; private set; }

    public float AppliedHeight => height;

    public void SetTrapezoidImage(float newHeight)
    {
        height = newHeight;
        if (PreserveAspect || SideWidth == 0f)
        {
            SideWidth = LeftSide.Y > 0f ? newHeight * (LeftSide.X / LeftSide.Y) : 0f;
        }

        ApplySides();
    }

    public void UpdateImageColor(Color color)
    {
        BackgroundImageComponent.Color = color;
        foreach (var side in Sides)
        {
            side.Color = color;
        }
    }

    public void SetSideImageAvailable(bool isLeftSide, bool isRightSide)
    {
        left = isLeftSide;
        right = isRightSide;
        ApplySides();
    }

    public void SetPreserveAspect(bool preserveAspect)
    {
        PreserveAspect = preserveAspect;
        foreach (var side in Sides)
        {
            side.PreserveAspect = preserveAspect;
        }
    }

    public void SetRaycastBlock(bool raycastBlock)
    {
        BackgroundImageComponent.RaycastTarget = raycastBlock;
        foreach (var side in Sides)
        {
            side.RaycastTarget = raycastBlock;
        }
    }

    private IEnumerable<Image> Sides
    {
        get
        {
            if (LeftSideImageComponent is not null)
            {
                yield return LeftSideImageComponent;
            }

            if (RightSideImageComponent is not null)
            {
                yield return RightSideImageComponent;
            }
        }
    }

    private void ApplySides()
    {
        // With pictures of the sides the panel stays square and the pictures lean; without, the panel leans itself.
        BackgroundImageComponent.LeftSlant = left && LeftSideImageComponent is null ? SideWidth : 0f;
        BackgroundImageComponent.RightSlant = right && RightSideImageComponent is null ? SideWidth : 0f;
        foreach (var (side, shown) in new[] { (LeftSideImageComponent, left), (RightSideImageComponent, right) })
        {
            if (side is null)
            {
                continue;
            }

            side.Enabled = shown;
            var rt = side.SceneObject.Rect();
            rt.SetSizeWithCurrentAnchors(Axis.Horizontal, SideWidth);
            rt.AnchoredPosition = new Vector2(0f, rt.AnchoredPosition.Y);
        }
    }
}
