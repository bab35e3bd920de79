/*
 * Builds the scene objects for check boxes, sliders, steppers and tab rows. Each public method
 * assembles inner nodes with Theme and Ui, creates the reactive component that refers to those
 * parts, puts it on the outermost node, and hands back the node as its result and the component as
 * an out parameter. Tabs makes its buttons through the private Tab method, where a state animator
 * moves the underline and switches the ButtonLook between chosen and not chosen.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI;

/// <content>Check boxes, sliders, steppers and tabs.</content>
public static partial class ReactiveTheme
{
    /// <summary>A check box with its label to the right; the box and the whole line take the press.</summary>
    public static SceneObject CheckBox(string name, out ReactiveCheckBox box, string key = "", string defaultText = "")
    {
        var empty = new Image { Color = Palette.Ink };
        var ticked = new Image { Color = Palette.Accent };
        var emptyButton = new Button { Transition = SelectableTransition.None };
        var tickedButton = new Button { Transition = SelectableTransition.None };
        var emptyObject = Ui.Stretch("Empty").With(empty).With(emptyButton);
        // Both fills are inset by the outline's width, which leaves the frame's outline visible
        // around them.
        emptyObject.Rect().Stretch(Theme.Outline);

        // The tick is ink: on the empty ink box it does not show, on the accent fill it does.
        var tick = Theme.Icon("check", 28f, Palette.Ink);
        tick.At(Anchor.Center, Vector2.Zero, new Vector2(28f, 28f));
        // Each state of the box has its own image and button, laid over the same square; the
        // component below is given both buttons.
        var tickedObject = Ui.Stretch("Ticked", tick).With(ticked).With(tickedButton);
        tickedObject.Rect().Stretch(Theme.Outline);
        var frame = Ui.Node("Box", emptyObject, tickedObject)
            .With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false })
            .Sized(40f, 40f);
        var label = Text("Text", Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out var text, key, defaultText);
        box = new ReactiveCheckBox { UncheckedBoxButton = emptyButton, CheckedBoxButton = tickedButton, ShowBothImagesWhenChecked = true, Label = text };
        var line = new Button { Transition = SelectableTransition.None };
        // The line's own button calls the same handler on the box, so a press on the label counts
        // as well. The box must exist before this line, and the HitArea added below gives the line
        // a surface to press between its parts.
        line.OnClick += box.OnPressed;
        return Theme.Line(name, Theme.Gap2, frame, label).With(new HitArea()).With(line).With(box).Sized(-1f, 48f).Flexible(1f, 0f);
    }

    /// <summary>A slider under its name, with its value shown at the right.</summary>
    public static SceneObject Slider(string name, out ReactiveSlider slider, string key = "", string defaultText = "")
    {
        // The control runs from 0 to 1.
        var track = Theme.Slider("Track", 0f, 1f, out var control);
        var label = Text("Label", Theme.BodyStyle with { Wrap = false }, out var text, key, defaultText).Flexible(1f, 0f);
        // The value has a fixed width of 96 and the label takes the rest, so the label's space
        // does not change as the number gains or loses digits.
        var value = Text("Value", Theme.BodyStyle with { Wrap = false, Color = Palette.Accent, Align = TextAlign.Right }, out var valueText).Sized(96f, -1f);
        slider = new ReactiveSlider { Slider = control, Label = text, CurrentValue = valueText };
        return Theme.Stack(name, 0f, Theme.Line("Heading", Theme.Gap2, label, value), track).With(slider).Flexible(1f, 0f);
    }

    /// <summary>An option stepper: its name, then the option between two arrows that dim at either end.</summary>
    public static SceneObject Stepper(string name, out ReactiveButtonStepper stepper, string optionsKey, string optionIndices = "", string key = "", string defaultText = "")
    {
        var left = IconButton("Previous", "chevron-left", out var leftButton);
        var right = IconButton("Next", "chevron-right", out var rightButton);
        var valueStyle = Theme.TitleStyle with { Size = Theme.Size.Body, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Accent };
        var value = Text("Value", valueStyle, out var valueText).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f);
        // The label's text component is discarded because the stepper changes only the value
        // between the arrows.
        var label = Text("Label", Theme.BodyStyle with { Wrap = false }, out _, key, defaultText);
        // The stepper gets the options as a key and index data, passed on unread; this method
        // neither parses nor checks them.
        stepper = new ReactiveButtonStepper { LeftButton = leftButton, RightButton = rightButton, Value = valueText, OptionsSerializedKey = optionsKey, OptionsIndexData = optionIndices };
        var row = Theme.Line("Options", Theme.Gap, left, value, right)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.6f), Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false });
        return Theme.Stack(name, Theme.Gap, label, row).With(stepper).Flexible(1f, 0f);
    }

    /// <summary>
    /// A row of tabs over their pages. A click on a tab chooses it; the chosen tab's underline slides in, the one it
    /// leaves fades out.
    /// </summary>
    public static SceneObject Tabs(string name, IReadOnlyList<string> keys, IReadOnlyList<string> defaults, IReadOnlyList<SceneObject> pages, out ReactiveTabPanelView view)
    {
        // The array goes to the view while its slots are still null, and the loop fills them
        // before the method returns. The captions are read from defaults by the same index, so it
        // needs an entry for each key.
        var tabs = new ReactiveTabPanelButton[keys.Count];
        var row = Theme.Line("Tabs", 0f, []).Flexible(1f, 0f);
        view = new ReactiveTabPanelView { ReactiveTabs = tabs, TabContents = pages };
        for (var i = 0; i < keys.Count; i++)
        {
            row.Add(Tab(defaults[i], out tabs[i]));
            // Each handler needs its own copy of the index, as a for loop's variable is shared by
            // the lambdas made in it: with three tabs, every click would otherwise ask for tab 3.
            // The view is copied to a local because a lambda cannot capture an out parameter.
            var index = i;
            var owner = view;
            tabs[i].Button.OnClick += () => owner.SelectTab(index, skipAnimation: false);
        }

        var body = Ui.Node("Pages", [.. pages]).Sized(-1f, 64f).Flexible(1f, 0f);
        foreach (var page in pages)
        {
            // Every page fills the same body, so the pages lie on top of one another rather than
            // in a column.
            page.Rect().Stretch();
        }

        return Theme.Stack(name, Theme.Gap2, row, body).With(view).Flexible(1f, 0f);
    }

    private static SceneObject Tab(string defaultText, out ReactiveTabPanelButton tab)
    {
        var style = new TextStyle { Size = Theme.Size.Button, Bold = true, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        // Capitals are made by invariant rules, so the caption is the same under any system
        // culture. This happens before the width is measured below, so the tab is sized for the
        // capitals.
        var caption = Text("Text", style, out var label, defaultText: defaultText.ToUpperInvariant());
        caption.Rect().Stretch();
        var underline = new Panel { Color = Palette.Accent.WithAlpha(0f), RaycastTarget = false };
        var line = Ui.Node("Underline").With(underline);
        // The underline is anchored along the tab's bottom edge, 4 units high and one slant short
        // at each side: with a slant of 10, a tab 200 wide would get a line of 180.
        line.Rect().AnchorMin = Vector2.Zero;
        line.Rect().AnchorMax = new Vector2(1f, 0f);
        line.Rect().Pivot = new Vector2(0.5f, 0f);
        line.Rect().SizeDelta = new Vector2(-2f * Theme.Slant, 4f);
        // The line starts with no width as well as no alpha. Its pivot is at the middle, so it
        // grows outwards to both sides.
        line.Rect().LocalScale = new Vector2(0f, 1f);
        var panel = new SlantedPanel().Leaning(Theme.Slant);
        var button = new ReactiveButton { ButtonLabel = label };
        var look = new ButtonLook { Kind = ButtonKind.Quiet, Panel = panel, Text = label };
        var animator = new UiStateAnimator();
        var lineRect = line.Rect();
        var on = Palette.Accent;
        // The hidden colour is the accent with no alpha, so the fade changes only opacity and not
        // hue.
        var off = Palette.Accent.WithAlpha(0f);
        // Pressing takes 0.2 seconds to widen and tint the line, while Pressed reaches the same
        // end at once. The look is switched on entering the state, so the caption takes its chosen
        // colour without waiting for the line.
        animator.AddState(ReactiveTabPanelButton.PressingAnimationTrigger, 0.2f).Ease(UiEase.OutCubic)
            .Scale(lineRect, Vector2.One).Tint(underline, on).OnEnter = () => look.Selected = true;
        animator.AddState(ReactiveTabPanelButton.PressedAnimationTrigger, 0f)
            .Scale(lineRect, Vector2.One).Tint(underline, on).OnEnter = () => look.Selected = true;
        // Depressing only fades the line and leaves its width alone; Depressed, which takes no
        // time, also folds it back to zero width.
        animator.AddState(ReactiveTabPanelButton.DepressingAnimationTrigger, 0.2f).Ease(UiEase.OutCubic)
            .Tint(underline, off).OnEnter = () => look.Selected = false;
        animator.AddState(ReactiveTabPanelButton.DepressedAnimationTrigger, 0f)
            .Scale(lineRect, new Vector2(0f, 1f)).Tint(underline, off).OnEnter = () => look.Selected = false;
        foreach (var trigger in new[] { ReactiveTabPanelButton.PressingAnimationTrigger, ReactiveTabPanelButton.PressedAnimationTrigger, ReactiveTabPanelButton.DepressingAnimationTrigger, ReactiveTabPanelButton.DepressedAnimationTrigger })
        {
            // Trigger and state share one name, and no source state is given, so a tab can be sent
            // to any of the four by firing that name.
            animator.AddTransition(null, trigger, trigger);
        }

        tab = new ReactiveTabPanelButton { Button = button, Animator = animator };

        // Roomy when there is room, down to the text and its slants when the row is short of it.
        var size = new LayoutElement
        {
            MinWidth = label.PreferredWidth + 2f * Theme.Slant,
            PreferredWidth = label.PreferredWidth + 2f * (Theme.Slant + Theme.Gap3),
            MinHeight = Theme.FieldHeight,
            PreferredHeight = Theme.FieldHeight,
        };
        // The look has to sit on the same node as the button, since ButtonLook searches its own
        // object for the selectable it follows.
        return Ui.Node(defaultText, caption, line).With(panel).With(button).With(look).With(animator).With(tab).With(size);
    }
}
