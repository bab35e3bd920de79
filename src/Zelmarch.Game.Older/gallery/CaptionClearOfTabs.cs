using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// Lifts the sheet's caption in the bottom-left corner above any tab bar it would run into: the main screen's tabs
/// reach close to the screen's left edge, and the page's name ran over the first of them. Lifted, it may land on a
/// framed panel's edge (the main screen's page stands over the tabs), so it then moves inside that frame.
/// </summary>
public sealed class CaptionClearOfTabs : LateBehaviour
{
    private readonly List<CustomTab> tabs = [];
    private readonly List<SlantedPanel> panels = [];
    private readonly List<Label> labels = [];
    private RectTransform? rect;
    private Vector2? home;

    /// <summary>Space kept between the caption and the tabs, in canvas units.</summary>
    public required float Gap { get; init; }

    public override void UpdateLate()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect?.Canvas is not { ScaleFactor: > 0f } canvas)
        {
            return;
        }

        home ??= rect.AnchoredPosition;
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

        panels.Clear();
        root.GetComponentsInChildren(panels);
        var shown = rect.ScreenRect;
        var away = (home.Value - rect.AnchoredPosition) * canvas.ScaleFactor;
        var box = new Rect(shown.X + away.X, shown.Y + away.Y, width * canvas.ScaleFactor, shown.Height);
        var shift = ShiftFor(
            box,
            tabs.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.SceneObject.Rect().ScreenRect),
            panels.Where(p => p.IsActiveAndEnabled && p.OutlineWidth > 0f && p.Outline.A > 0f).Select(p => p.RectTransform.ScreenRect),
            canvas.ScaleFactor,
            Gap);
        var place = home.Value + shift;
        if (Vector2.Distance(rect.AnchoredPosition, place) > 0.01f)
        {
            rect.AnchoredPosition = place;
        }
    }

    /// <summary>
    /// How far right and up, in canvas units, the caption at <paramref name="caption"/> (screen pixels, y up) must go:
    /// above the tabs as <see cref="LiftFor"/> says, then <paramref name="gap"/> inside every frame larger than it
    /// whose left or bottom edge it would lie across.
    /// </summary>
    public static Vector2 ShiftFor(Rect caption, IEnumerable<Rect> tabs, IEnumerable<Rect> frames, float scale, float gap)
    {
        var shift = new Vector2(0f, LiftFor(caption, tabs, scale, gap));
        var box = caption with { Y = caption.Y + (shift.Y * scale) };
        var inset = gap * scale;
        foreach (var frame in frames)
        {
            if (frame.Width <= box.Width || frame.Height <= box.Height || !frame.Overlaps(box))
            {
                continue;
            }

            if (box.X < frame.X + inset)
            {
                shift.X = MathF.Max(shift.X, (frame.X + inset - caption.X) / scale);
            }

            if (box.Y < frame.Y + inset)
            {
                shift.Y = MathF.Max(shift.Y, (frame.Y + inset - caption.Y) / scale);
            }
        }

        return shift;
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
