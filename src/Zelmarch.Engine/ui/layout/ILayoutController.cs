namespace Zelmarch.Engine.UI;

/// <summary>Sets sizes and positions during a layout pass, top down: widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own rectangle; it runs before the object's other controllers.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

/// <summary>A layout element that layout groups leave out (it keeps its own anchors).</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
