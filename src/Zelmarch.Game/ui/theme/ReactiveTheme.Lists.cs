using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI;

/// <content>Virtualised lists.</content>
public static partial class ReactiveTheme
{
    /// <summary>
    /// A vertical virtualised list that scrolls by drag, wheel and a thin bar. <paramref name="makeList"/> makes the
    /// list component for the scroll view it is given; it goes on the content, a column spaced by the rhythm. An empty
    /// list shows <paramref name="emptyText"/> in place of rows.
    /// </summary>
    public static SceneObject VirtualList(string name, string emptyText, Func<ReactiveScroll, Component> makeList, out ReactiveScroll scroll)
    {
        // A long list's handle would be a sliver: it is kept at least this long, and slides in an area inset by half of it.
        const float MinHandle = Theme.Gap4;
        var handle = Ui.Node("Handle").With(new SlantedPanel { Color = Palette.Muted.WithAlpha(0.7f) });
        handle.Rect().Stretch();
        handle.Rect().SizeDelta = new Vector2(0f, MinHandle);
        var slidingArea = Ui.Stretch("Sliding area", handle);
        slidingArea.Rect().Stretch();
        slidingArea.Rect().OffsetMin = new Vector2(0f, MinHandle / 2f);
        slidingArea.Rect().OffsetMax = new Vector2(0f, -MinHandle / 2f);
        var bar = new Scrollbar { HandleRect = handle.Rect(), Direction = SliderDirection.BottomToTop };
        var track = Ui.Node("Scrollbar", slidingArea).With(new Panel { Color = Palette.Line.WithAlpha(0.5f) }).With(bar);
        var trackRect = track.Rect();
        trackRect.AnchorMin = new Vector2(1f, 0f);
        trackRect.AnchorMax = new Vector2(1f, 1f);
        trackRect.Pivot = new Vector2(1f, 0.5f);
        trackRect.SizeDelta = new Vector2(Theme.Gap, 0f);

        // One wheel step moves one row of the theme.
        scroll = new ReactiveScroll { VerticalScrollbar = bar, ScrollSensitivity = Theme.RowHeight + Theme.Gap };
        var content = Ui.Node("Content")
            .With(new ColumnLayout { Spacing = Theme.Gap, ControlChildWidth = true, ForceExpandWidth = true })
            .With(makeList(scroll));
        var rt = content.Rect();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(-Theme.Gap3, 0f);
        rt.AnchoredPosition = Vector2.Zero;

        var viewport = Ui.Stretch("Viewport", content).With(new RectMask()).With(new HitArea());
        scroll.Viewport = viewport.Rect();
        var empty = Theme.Text("Empty", emptyText, Theme.CaptionStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out _);
        empty.Rect().Stretch();
        return Ui.Node(name, empty, viewport, track).With(scroll)
            .With(new ListChrome { Hint = empty, Content = content, Bar = track, Viewport = viewport.Rect() })
            .Flexible(1f, 0f);
    }
}
