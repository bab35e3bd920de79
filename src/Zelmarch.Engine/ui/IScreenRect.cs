namespace Zelmarch.Engine.UI;

/// <summary>Something laid out on screen, with the rectangle it covers in screen pixels (origin bottom left).</summary>
public interface IScreenRect
{
    Rect ScreenRect { get; }
}
