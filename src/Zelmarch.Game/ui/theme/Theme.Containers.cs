using System.Numerics;
using Quennet.Zel.Controls;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <content>Screens, panels, stacks and lists.</content>
public static partial class Theme
{
    /// <summary>A full-screen canvas at the reference resolution: the root of every screen.</summary>
    public static SceneObject Screen(string name, int sortOrder, params SceneObject?[] children) =>
        Ui.Canvas(name, sortOrder, children);

    /// <summary>
    /// The dark graded backdrop that menus stand on; once the lobby's 3D view draws, it shows through the grade,
    /// dimmed so that the glass panels still read over it.
    /// </summary>
    public static SceneObject Backdrop() =>
        Ui.Stretch("Backdrop",
                Ui.Stretch("Scene").With(new TextureView { RaycastTarget = false, Enabled = false }).With(new LauncherCameraTexture()),
                Ui.Stretch("Shade").With(new Backdrop { Top = Palette.Ink.WithAlpha(0.72f), Horizon = Palette.Ink.WithAlpha(0.3f), Bottom = Palette.Ink.WithAlpha(0.78f) }))
            .With(new Backdrop());

    /// <summary>A slanted panel of dark glass laying its children out in a padded column.</summary>
    public static SceneObject Panel(string name, params SceneObject?[] children)
    {
        var glass = new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Outline, Chamfer = Gap4 };
        var column = new ColumnLayout { Spacing = Gap2, Padding = Padding.All(Gap4), ControlChildWidth = true, ControlChildHeight = true };
        return Ui.Node(name, children).With(glass).With(column);
    }

    /// <summary>A panel of popup glass, laid out as <see cref="Panel"/>: a popup stands over other screens.</summary>
    public static SceneObject PopupPanel(string name, params SceneObject?[] children)
    {
        var panel = Panel(name, children);
        panel.GetComponent<SlantedPanel>()!.Color = Palette.PopupGlass;
        return panel;
    }

    /// <summary>A column of children, each as wide as the column, spaced by the rhythm.</summary>
    public static SceneObject Stack(string name, float spacing, params SceneObject?[] children) =>
        Ui.Node(name, children).With(new ColumnLayout { Spacing = spacing, ControlChildWidth = true, ControlChildHeight = true });

    /// <summary>A row of children, centred on the row's height.</summary>
    public static SceneObject Line(string name, float spacing, params SceneObject?[] children) =>
        Ui.Node(name, children).With(new RowLayout { Spacing = spacing, ControlChildWidth = true, ControlChildHeight = true, ChildAlignment = ChildAlignment.MiddleLeft });

    /// <summary>
    /// A vertical list that scrolls by drag, wheel and a thin bar; items go under <paramref name="content"/>.
    /// An empty list shows <paramref name="emptyText"/> in place of rows.
    /// </summary>
    public static SceneObject ScrollList(string name, string emptyText, out ScrollView scroll, out SceneObject content)
    {
        content = Ui.Node("Content")
            .With(new ColumnLayout { Spacing = Gap, ControlChildWidth = true, ControlChildHeight = true })
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var rt = content.Rect();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(-Gap3, 0f);
        rt.AnchoredPosition = Vector2.Zero;

        var viewport = Ui.Stretch("Viewport", content).With(new RectMask()).With(new HitArea());
        var handle = Ui.Node("Handle").With(new SlantedPanel { Color = Palette.Muted.WithAlpha(0.7f) });
        handle.Rect().Stretch();
        var bar = new Scrollbar { HandleRect = handle.Rect(), Direction = SliderDirection.BottomToTop };
        var track = Ui.Node("Scrollbar", handle).With(new Panel { Color = Palette.Line.WithAlpha(0.5f) }).With(bar);
        var trackRect = track.Rect();
        trackRect.AnchorMin = new Vector2(1f, 0f);
        trackRect.AnchorMax = new Vector2(1f, 1f);
        trackRect.Pivot = new Vector2(1f, 0.5f);
        trackRect.SizeDelta = new Vector2(Gap, 0f);

        var empty = Text("Empty", emptyText, CaptionStyle with { Align = Zelmarch.Engine.UI.Text.TextAlign.Center, VerticalAlign = Zelmarch.Engine.UI.Text.TextVerticalAlign.Middle }, out _);
        empty.Rect().Stretch();

        scroll = new ScrollView { Content = rt, Viewport = viewport.Rect(), VerticalScrollbar = bar };
        return Ui.Node(name, empty, viewport, track).With(scroll).With(new ListChrome { Hint = empty, Content = content, Bar = track, Viewport = viewport.Rect() }).Flexible(1f, 0f);
    }
}
