/*
 * Builds one gallery panel with three tabs above the pages they switch, and reports what the user
 * does in it as a line in the sheet's ControlsStatus. Build ties the tab buttons and the page
 * switcher to one shared index, then has Profile, SquadPage and Options each make a page, in the
 * order of the tab titles. The pages share no state with each other, only the sheet passed to
 * them. Squad rows are made by BuildRow through the SquadRow template, and a choice comes back
 * through the list's ItemSelected event.
 */
using System.Globalization;
using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The markup controls of the older screens at work: tabs that share one index with the pages they switch, a call
/// sign input, a volume slider, a squad list to choose from, and the scene check box and named button.
/// </summary>
public static class OlderControlsLayout
{
    public const float PanelWidth = 900f;

    /// <summary>The width of each of the three tab buttons: the panel's width inside its padding, less two gaps, in three.</summary>
    public const float TabWidth = (PanelWidth - (2f * Theme.Gap4) - (2f * Theme.Gap2)) / 3f;

    public static readonly string[] Squad = ["RAVEN", "STONE", "KESTREL", "ASH", "BRAM"];

    public static ObjectTemplate SquadRow { get; } = new("Squad row", BuildRow);

    public static SceneObject Build(OlderSheetView sheet)
    {
        // The one index that tabs and switcher share; 0 opens on Profile.
        var index = new ViewField<int>(0);
        var pages = new ViewSwitcher();
        var tabButtons = new SceneObject[3];
        string[] titles = ["Profile", "Squad", "Options"];
        for (var i = 0; i < titles.Length; i++)
        {
            // Three to a row inside the panel's padding: a button's least width would run the last one past the edge.
            tabButtons[i] = OlderUi.Button(titles[i], ButtonKind.Secondary, out var tab).Sized(TabWidth, Theme.ButtonHeight);
            // Each tab holds its own field, bound both ways to the shared index, so a press on one
            // tab reaches the others and the pages. The starting -1 matches no tab.
            var tabIndex = new ViewField<int>(-1);
            tabIndex.BindTwoWay(index);
            // The handlers need a copy per pass: a for loop has a single i, and lambdas that
            // captured it would all see 3 once the loop ended.
            var mine = i;
            tab.Click.AddListener(() => tabIndex.Value = mine);
            // The chosen tab is disabled, so it cannot be pressed again: at index 1, Squad is
            // disabled while Profile and Options stay live.
            tab.IsDisabled.Bind(tabIndex, chosen => chosen == mine);
        }

        pages.ActiveIndex.BindTwoWay(index);
        var tabs = Theme.Line("Tabs", Theme.Gap2, tabButtons).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        // The order must match titles, because the index picks both: 2 is the Options tab and the
        // Options page.
        SceneObject[] pageObjects = [Profile(sheet), SquadPage(sheet), Options(sheet)];
        foreach (var each in pageObjects)
        {
            // The pages all fill the same area, as the switcher picks one of them by index.
            each.Rect().Stretch();
        }

        // The height is fixed at 420 for whichever page is chosen, so the panel, which fits its
        // height to its contents, does not jump when the tab changes.
        var page = Ui.Node("Pages", pageObjects).With(pages).Sized(-1f, 420f).Flexible(1f, 0f);
        var status = OlderUi.Text("Controls status", Theme.CaptionStyle, sheet.ControlsStatus).Sized(-1f, 32f).Flexible(1f, 0f);
        // As tall as its heading, tabs, page and status: a fixed height squeezed the heading under the tabs.
        return Theme.Panel("Markup controls", Theme.Heading("Markup controls"), tabs, page, status)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(PanelWidth, 660f));
    }

    private static SceneObject Profile(OlderSheetView sheet)
    {
        var fieldObject = Theme.TextField("Call sign", "Call sign", out _);
        var input = new UIInputField();
        fieldObject.AddComponent(input);
        // Typing and submitting write to the same status line, so the later event replaces the
        // earlier text.
        input.Submitted.AddListener(text => sheet.ControlsStatus.Value = "Call sign " + text);
        input.Text.Changed += text => sheet.ControlsStatus.Value = "Typing " + text;
        // The maximum is set before the value, so 60 already lies within the range when it is
        // assigned. The maximum of 100 has to agree with the range given to Theme.Slider below.
        var volume = new UISlider { MaxValue = { Value = 100f }, Value = { Value = 60f } };
        var sliderObject = Theme.Slider("Volume", 0f, 100f, out _).With(volume);
        // Only the shown text is rounded: at 59.6 it reads "Volume 60" while the slider keeps
        // 59.6.
        var volumeText = OlderUi.Text("Volume text", Theme.BodyStyle with { Wrap = false }, volume.Value, v => "Volume " + MathF.Round(v).ToString(CultureInfo.InvariantCulture)).Sized(-1f, 32f).Flexible(1f, 0f);
        return Theme.Stack("Profile", Theme.Gap2, Theme.Caption("CALL SIGN"), fieldObject, Theme.Caption("VOLUME"), sliderObject, volumeText).With(new UIRegion());
    }

    private static SceneObject SquadPage(OlderSheetView sheet)
    {
        var rows = Theme.Stack("Rows", Theme.Gap);
        var items = new ObservableList<string>();
        items.AddRange(Squad);
        // The template and the container for the rows are set before Items, so both are in place
        // when the names arrive.
        var list = new UIList<string> { ItemTemplate = SquadRow, Content = rows };
        list.Items = items;
        list.ItemSelected.AddListener(name => sheet.ControlsStatus.Value = "Chose " + name);
        return Theme.Stack("Squad", Theme.Gap2, Theme.Caption("CHOOSE A SQUAD LEADER"), rows.With(list)).With(new UIRegion());
    }

    private static SceneObject Options(OlderSheetView sheet)
    {
        // The tick starts on and the cross off; they are the two opposite marks of one check box.
        var tick = new Toggle { IsOn = true };
        var cross = new Toggle();
        var tickObject = Ui.Node("Tick", Theme.Icon("check", 28f, Palette.Green)).With(tick).Sized(40f, 40f);
        var crossObject = Ui.Node("Cross", Theme.Icon("close", 28f, Palette.Red)).With(cross).Sized(40f, 40f);
        var box = Ui.Node("Box", tickObject, crossObject).With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline }).Sized(48f, 48f);
        // Both marks are centred on the same spot in the box, so they lie on top of each other and
        // are told apart by their toggles.
        foreach (var mark in new[] { tickObject, crossObject })
        {
            mark.At(Anchor.Center, Vector2.Zero, new Vector2(40f, 40f));
            mark.Children[0].At(Anchor.Center, Vector2.Zero, new Vector2(28f, 28f));
        }

        var status = Theme.Text("Aim assist status", string.Empty, Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out var statusLabel).Sized(200f, 48f);
        var checkbox = new CheckboxToggle { StatusMessage = statusLabel, CheckBoxTick = tick, CheckBoxCross = cross };
        var press = new Button { Transition = SelectableTransition.None };
        press.OnClick += () =>
        {
            // The tick is flipped before OnTickBoxChange, so the check box works from the new
            // state. As it starts on, the first press reports "Aim assist off".
            tick.IsOn = !tick.IsOn;
            checkbox.OnTickBoxChange();
            sheet.ControlsStatus.Value = "Aim assist " + (tick.IsOn ? "on" : "off");
        };
        var caption = Theme.Text("Aim assist", "AIM ASSIST", Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(220f, 48f);
        // The hit area and the button sit on the row, not the box, so pressing the caption or the
        // status text toggles it too.
        var row = Theme.Line("Aim assist row", Theme.Gap2, box, caption, status).With(new HitArea()).With(press).With(checkbox).Sized(-1f, 48f).Flexible(1f, 0f);

        var named = Theme.SecondaryButton("Apply", out _);
        var buttonText = new UIButtonText();
        named.AddComponent(buttonText);
        // Gives the sheet a direct hold on the named button's text, where the other controls here
        // only write to its status.
        sheet.ApplyButton = buttonText;
        var heading = Theme.Text("Options heading", "SETTINGS", Theme.CaptionStyle, out _).Sized(-1f, 28f).Flexible(1f, 0f);
        return Theme.Stack("Options", Theme.Gap2, heading, row, named).With(new UIRegion());
    }

    private static SceneObject BuildRow()
    {
        // Each call makes a new item and panel, and the state handlers capture that pair, so a
        // state change recolours its own row alone.
        var item = new SquadRowItem();
        var panel = new Panel { Color = Palette.Panel.WithAlpha(0.6f) };
        // The default state repeats the panel's starting colour, so a row that leaves another
        // state looks as it did when built.
        item.DefineState(ViewStates.Default, () => panel.Color = Palette.Panel.WithAlpha(0.6f));
        item.DefineState(ViewStates.Alternate, () => panel.Color = Palette.Line.WithAlpha(0.5f));
        item.DefineState(ViewStates.Selected, () => panel.Color = Palette.Accent.WithAlpha(0.35f));
        var name = OlderUi.Text("Name", Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, item.Value);
        name.Rect().Stretch();
        // The left inset follows Stretch, so it adjusts the stretched rectangle and keeps the name
        // off the row's edge.
        name.Rect().OffsetMin = new Vector2(Theme.Gap3, 0f);
        var button = new Button { Transition = SelectableTransition.None };
        // A press only selects the item; the status line is written by the ItemSelected listener
        // in SquadPage.
        button.OnClick += item.Select;
        return Ui.Node("Squad row", name).With(panel).With(new HitArea()).With(button).With(item).Sized(-1f, 52f).Flexible(1f, 0f);
    }

    private sealed class SquadRowItem : UIListItem<string>
    {
        /// <summary>
        /// Nothing to do here, since BuildRow binds the name label to the item's Value.
        /// </summary>
        protected override void Show(string item)
        {
        }
    }
}
