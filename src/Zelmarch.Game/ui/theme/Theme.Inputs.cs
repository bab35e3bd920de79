/*
 * Assembles the theme's form controls and small displays as trees of nodes. Each builder first
 * makes and anchors the visible parts, then gives references to them to the component that drives
 * them, and returns the root for the caller's layout. What the caller reads or changes later, such
 * as a toggle, a fill image or a label, comes back through an out parameter. Nothing here keeps
 * state of its own; apart from the handler in Tabs that links a toggle to its look, wiring is left
 * to the caller.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI;

/// <content>Check boxes, sliders, text fields, tabs and progress.</content>
public static partial class Theme
{
    /// <summary>A check box with its label to the right; the whole line takes the click.</summary>
    public static SceneObject CheckBox(string text, out Toggle toggle)
    {
        var box = new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Outline };
        var tick = Icon("check", 28f, Palette.Ink, out var tickImage);
        var mark = Ui.Node("Mark", tick).With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false });
        // Inset by the outline's width, so the box's border stays visible around the accent mark.
        mark.Rect().Stretch(Outline);
        tick.At(Anchor.Center, Vector2.Zero, new Vector2(28f, 28f));
        var square = Ui.Node("Box", mark).With(box).Sized(40f, 40f);
        // The toggle is given the accent panel, not the tick. The tick has the same ink colour as
        // the box, so it can only be seen with the accent behind it.
        toggle = new Toggle { Checkmark = mark.GetComponent<SlantedPanel>() };
        _ = tickImage;
        var label = Text("Text", text, BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _);
        // The toggle and its hit area sit on the row, not on the box, which is what lets the label
        // and the gap take clicks.
        return Line(text, Gap2, square, label).With(new HitArea()).With(toggle).Sized(-1f, 48f).Flexible(1f, 0f);
    }

    /// <summary>A horizontal slider: a line track, an accent fill and a slanted handle.</summary>
    public static SceneObject Slider(string name, float min, float max, out Slider slider)
    {
        var fill = Ui.Node("Fill").With(new Panel { Color = Palette.Accent, RaycastTarget = false });
        fill.Rect().Stretch();
        var fillArea = Ui.Node("Fill Area", fill);
        fillArea.Rect().Stretch();
        // Overrides the vertical stretch: with both anchors at mid-height they span no height, so
        // the 6 in SizeDelta is the whole thickness, while the 0 keeps the full width. The track
        // below repeats these numbers and must match for the fill to cover it.
        fillArea.Rect().AnchorMin = new Vector2(0f, 0.5f);
        fillArea.Rect().AnchorMax = new Vector2(1f, 0.5f);
        fillArea.Rect().SizeDelta = new Vector2(0f, 6f);
        var track = Ui.Node("Track").With(new Panel { Color = Palette.Line });
        track.Rect().AnchorMin = new Vector2(0f, 0.5f);
        track.Rect().AnchorMax = new Vector2(1f, 0.5f);
        track.Rect().SizeDelta = new Vector2(0f, 6f);
        var handle = Ui.Node("Handle").With(new SlantedPanel { Color = Palette.Text, RaycastTarget = false }.Leaning(6f));
        var handleArea = Ui.Node("Handle Area", handle);
        handleArea.Rect().Stretch();
        // The inset is half the handle's width of 28, so the handle stays within the slider at
        // both ends. In a slider 300 wide the area runs from 14 to 286, and a handle centred on 14
        // covers 0 to 28.
        handleArea.Rect().OffsetMin = new Vector2(14f, 0f);
        handleArea.Rect().OffsetMax = new Vector2(-14f, 0f);
        handle.Rect().SizeDelta = new Vector2(28f, 0f);
        slider = new Slider { MinValue = min, MaxValue = max, FillRect = fill.Rect(), HandleRect = handle.Rect() };
        return Ui.Node(name, track, fillArea, handleArea).With(new HitArea()).With(slider).Sized(-1f, 48f).Flexible(1f, 0f);
    }

    /// <summary>A one-line text field with a placeholder; <paramref name="password"/> hides what is typed.</summary>
    public static SceneObject TextField(string name, string placeholder, out TextField field, bool password = false)
    {
        var style = BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle };
        var text = Text("Text", string.Empty, style, out var label);
        var hint = Text("Placeholder", placeholder, style with { Color = Palette.Muted }, out var hintLabel);
        // Both texts get the same insets, so typed words begin where the placeholder stood.
        foreach (var o in new[] { text, hint })
        {
            o.Rect().Stretch();
            o.Rect().OffsetMin = new Vector2(Gap3, 0f);
            o.Rect().OffsetMax = new Vector2(-Gap3, 0f);
        }

        var panel = new SlantedPanel { Color = Palette.Ink.WithAlpha(0.8f), OutlineWidth = Outline, RightSlant = -Slant * 0.5f };
        // '\0' means that no mask is used and the text shows as typed.
        field = new TextField { TextComponent = label, Placeholder = hintLabel, MaskChar = password ? '•' : '\0', CaretColor = Palette.Accent };
        return Ui.Node(name, text, hint).With(panel).With(field).With(new FieldLook { Panel = panel }).Sized(-1f, FieldHeight).Flexible(1f, 0f);
    }

    /// <summary>A row of tabs of which one is chosen; each tab is a toggle in one group.</summary>
    public static SceneObject Tabs(string name, string[] titles, out Toggle[] tabs)
    {
        var group = new ToggleGroup();
        // Filled in the order of the titles, so tabs[i] belongs to titles[i]; no titles give an
        // empty array and an empty row.
        tabs = new Toggle[titles.Length];
        var row = Line(name, Gap, []).With(group);
        for (var i = 0; i < titles.Length; i++)
        {
            var style = new TextStyle { Size = Size.Button, Bold = true, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
            var caption = Text("Text", titles[i].ToUpperInvariant(), style, out var label);
            caption.Rect().Stretch();
            var underline = Ui.Node("Underline").With(new Panel { Color = Palette.Accent, RaycastTarget = false });
            underline.Rect().AnchorMin = Vector2.Zero;
            underline.Rect().AnchorMax = new Vector2(1f, 0f);
            underline.Rect().Pivot = new Vector2(0.5f, 0f);
            // Shortens the underline by Slant at each end to match the panel's bottom edge. If
            // Slant were 10, a tab 200 wide would have a line from 10 to 190.
            underline.Rect().SizeDelta = new Vector2(-2f * Slant, 4f);
            var panel = new SlantedPanel().Leaning(Slant);
            var toggle = new Toggle { Group = group, Checkmark = underline.GetComponent<Panel>() };
            var look = new ButtonLook { Kind = ButtonKind.Quiet, Panel = panel, Text = label };
            // The look is declared inside the loop, so each handler changes its own tab only. It
            // runs on a change of value, and no tab is switched on here: the caller makes the
            // first choice, after the handlers are in place.
            toggle.OnValueChanged += on => look.Selected = on;
            tabs[i] = toggle;
            row.Add(Ui.Node(titles[i], caption, underline).With(panel).With(toggle).With(look).Sized(label.PreferredWidth + 2f * (Slant + Gap3), FieldHeight));
        }

        return row;
    }

    /// <summary>A bar that fills from the left; set its value through <paramref name="fill"/>'s FillAmount.</summary>
    public static SceneObject ProgressBar(string name, out Image fill)
    {
        fill = new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, Color = Palette.Accent, RaycastTarget = false };
        var bar = Ui.Stretch("Fill").With(fill);
        // One unit more than the outline, leaving a thin strip of ink between border and fill.
        bar.Rect().Stretch(Outline + 1f);
        return Ui.Node(name, bar).With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Outline, RaycastTarget = false }).Sized(-1f, 20f).Flexible(1f, 0f);
    }

    /// <summary>The waiting wheel: an accent arc that turns.</summary>
    public static SceneObject Spinner(float size = 64f)
    {
        var ring = new Image { Sprite = Zelmarch.Engine.Assets.IconAtlas.Default.Get("refresh"), Color = Palette.Accent, RaycastTarget = false };
        // The component does the turning: at its default of 300 degrees a second, one turn takes
        // 1.2 seconds.
        return Ui.Node("Spinner").With(ring).With(new Spinner()).Sized(size, size);
    }

    /// <summary>A small count in a pill, as on a tab with new items.</summary>
    public static SceneObject Counter(string name, out Label count)
    {
        var style = new TextStyle { Size = Size.Caption, Bold = true, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var text = Text("Count", "0", style, out count);
        text.Rect().Stretch();
        // The size is fixed and nothing hides the pill at zero, unlike the reactive counter; the
        // caller updates the label and decides when to show it.
        return Ui.Node(name, text).With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(6f)).Sized(44f, 32f);
    }

    /// <summary>A list row: a title, a muted detail beneath it and a chevron; the row takes the click.</summary>
    public static SceneObject ListRow(string title, string detail, out Button button)
    {
        var titleText = Text("Title", title, TitleStyle with { Size = Size.Body }, out var titleLabel);
        var detailText = Text("Detail", detail, CaptionStyle with { Wrap = false, Overflow = TextOverflow.Ellipsis }, out _);
        // The words take the spare width, which pushes the chevron to the row's far end.
        var words = Stack("Words", 2f, titleText, detailText).Flexible(1f, 0f);
        var chevron = Icon("chevron-right", 28f, Palette.Muted, out var chevronImage);
        var panel = new SlantedPanel { OutlineWidth = 0f, RightSlant = -Slant * 0.5f };
        button = new Button();
        var row = Line(title, Gap2, words, chevron).With(panel).With(button)
            .With(new ButtonLook { Kind = ButtonKind.Secondary, Panel = panel, Text = titleLabel, Icon = chevronImage })
            .Sized(-1f, RowHeight).Flexible(1f, 0f);
        // Line sets only the spacing, so the padding is added afterwards. This relies on Line
        // putting a RowLayout on the node it returns; without one, this would throw.
        row.GetComponent<RowLayout>()!.Padding = new Padding(Gap3, Gap3, Gap, Gap);
        return row;
    }

    /// <summary>A value shown large with its name beneath, as on a profile.</summary>
    public static SceneObject Stat(string name, string caption, out Label value)
    {
        // The zero is only a starting text, replaced by the caller through the label handed out.
        var number = Text("Value", "0", TitleStyle with { Size = Size.Heading, Color = Palette.Accent }, out value);
        return Stack(name, 0f, number, Caption(caption.ToUpperInvariant()));
    }
}
