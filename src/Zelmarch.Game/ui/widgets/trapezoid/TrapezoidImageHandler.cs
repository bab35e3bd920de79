using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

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

    public void UpdateImageColor(Color color) => BackgroundImageComponent.Color = color;

    public void SetSideImageAvailable(bool isLeftSide, bool isRightSide)
    {
        left = isLeftSide;
        right = isRightSide;
        ApplySides();
    }

    public void SetPreserveAspect(bool preserveAspect) => PreserveAspect = preserveAspect;

    public void SetRaycastBlock(bool raycastBlock) => BackgroundImageComponent.RaycastTarget = raycastBlock;

    private void ApplySides()
    {
        BackgroundImageComponent.LeftSlant = left ? SideWidth : 0f;
        BackgroundImageComponent.RightSlant = right ? SideWidth : 0f;
    }
}
