using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Builders that make a screen's tree read like its layout: rectangles, stretched panels, canvases, rows and
/// columns, each a loose object ready to be placed in a scene.
/// </summary>
public static class Ui
{
    /// <summary>An object with a rectangle, holding the given children.</summary>
    public static SceneObject Node(string name, params SceneObject?[] children) =>
        new SceneObject(name).With(new RectTransform()).Add(children);

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Stretch(string name, params SceneObject?[] children)
    {
        var o = Node(name, children);
        o.Rect().Stretch();
        return o;
    }

    /// <summary>A canvas filling the screen.</summary>
    public static SceneObject Canvas(string name, int sortOrder, params SceneObject?[] children) =>
        Stretch(name, children).With(new Canvas { SortOrder = sortOrder });

    /// <summary>
    /// A column pinned to a point of its parent, sized to its children, aligned towards that point. Each child gets
    /// its preferred size, and children that are flexible share the column's width.
    /// </summary>
    public static SceneObject Column(string name, Anchor anchor, float spacing, params SceneObject?[] children) =>
        Linear(name, new ColumnLayout { Spacing = spacing, ChildAlignment = anchor.Alignment(), ControlChildWidth = true, ControlChildHeight = true }, anchor, children);

    /// <summary>A row pinned to a point of its parent, sized to its children (each at its preferred size), aligned towards that point.</summary>
    public static SceneObject Row(string name, Anchor anchor, float spacing, params SceneObject?[] children) =>
        Linear(name, new RowLayout { Spacing = spacing, ChildAlignment = anchor.Alignment(), ControlChildWidth = true, ControlChildHeight = true }, anchor, children);

    /// <summary>This object's rectangle.</summary>
    public static RectTransform Rect(this SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent(new RectTransform());

    /// <summary>Pins the object to a point of its parent at an offset, with a size.</summary>
    public static SceneObject At(this SceneObject obj, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var rt = obj.Rect();
        var p = anchor.Point();
        rt.AnchorMin = p;
        rt.AnchorMax = p;
        rt.Pivot = p;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return obj;
    }

    private static SceneObject Linear(string name, LinearLayout layout, Anchor anchor, SceneObject?[] children)
    {
        var o = Node(name, children).With(layout).With(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        var rt = o.Rect();
        var p = anchor.Point();
        rt.AnchorMin = p;
        rt.AnchorMax = p;
        rt.Pivot = p;
        return o;
    }
}
