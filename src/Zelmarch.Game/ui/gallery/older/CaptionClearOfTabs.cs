using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// Lifts the sheet's caption in the bottom-left corner above any tab bar it would run into: the main screen's tabs
/// reach close to the screen's left edge, and the page's name ran over the first of them.
/// </summary>
public sealed class CaptionClearOfTabs : LateBehaviour
{
    private readonly List<CustomTab> tabs = [];
    private readonly List<Label> labels = [];
    private RectTransform? rect;
    private float? home;

    /// <summary>Space kept between the caption and the tabs, in canvas units.</summary>
    public required float Gap { get; init; }

    public override void UpdateLate()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect?.Canvas is not { ScaleFactor: > 0f } canvas)
        {
            return;
        }

        home ??= rect.AnchoredPosition.Y;
        var root = SceneObject;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        tabs.Clear();
        root.GetComponentsInChildren(tabs);
        labels.Clear();
        SceneObject.GetComponentsInChildren(labels);
        var width = 0f;
        foreach (var label in labels)
        {
            width = MathF.Max(width, label.PreferredWidth);
        }

        var shown = rect.ScreenRect;
        var box = new Rect(shown.X, shown.Y + ((home.Value - rect.AnchoredPosition.Y) * canvas.ScaleFactor), width * canvas.ScaleFactor, shown.Height);
        var lift = LiftFor(box, tabs.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.SceneObject.Rect().ScreenRect), canvas.ScaleFactor, Gap);
        var y = home.Value + lift;
        if (MathF.Abs(rect.AnchoredPosition.Y - y) > 0.01f)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    /// <summary>
    /// How far up, in canvas units, the caption at <paramref name="caption"/> (screen pixels, y up) must go to clear
    /// every tab it shares columns and rows with, <paramref name="gap"/> above the highest; 0 when it meets none.
    /// </summary>
    public static float LiftFor(Rect caption, IEnumerable<Rect> tabs, float scale, float gap)
    {
        var top = float.NegativeInfinity;
        foreach (var tab in tabs)
        {
            if (tab.Overlaps(caption))
            {
                top = MathF.Max(top, tab.YMax);
            }
        }

        return float.IsNegativeInfinity(top) ? 0f : ((top - caption.Y) / scale) + gap;
    }
}
