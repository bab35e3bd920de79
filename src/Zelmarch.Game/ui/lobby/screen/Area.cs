using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Places a rectangle by the fractions of its parent it spans and its insets from them, as the lobby's layouts do.</summary>
public static class Area
{
    public static SceneObject Span(this SceneObject obj, float minX, float minY, float maxX, float maxY, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rt = obj.Rect();
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return obj;
    }

    /// <summary>Keeps the object out of its parent's layout, so it can sit at a corner of it.</summary>
    public static SceneObject Floating(this SceneObject obj)
    {
        var element = obj.GetComponent<LayoutElement>() ?? obj.AddComponent(new LayoutElement());
        element.IgnoreLayout = true;
        return obj;
    }
}
