/*
 * Builds the tree for the scene's popups and wires their buttons to the classes that run them.
 * Each Build method pairs an outer node, which carries the popup's component, with an inactive
 * wrapper that holds everything visible. The component switches only the wrapper, so its own
 * object stays active while the popup is hidden. Confirm, modal and prompt share the panel made by
 * Dialog and differ in who handles the clicks; the toast, overlay and timed message make wrappers
 * of their own.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

/// <summary>
/// The scene popups of the older screens on one canvas above them: the toast, the confirm, modal and prompt popups,
/// the loading overlay and the timed message. Each starts hidden; the static calls of its class show it.
/// </summary>
public static class ScenePopupsLayout
{
    public const int SortOrder = 90;

    public static SceneObject Build() =>
        Theme.Screen("Scene popups", SortOrder, BuildToast(), BuildConfirm(), BuildModal(), BuildPrompt(), BuildLoadingOverlay(), BuildTimedMessage());

    private static SceneObject BuildToast()
    {
        var text = Theme.Text("Message", string.Empty, Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var message);
        text.Rect().Stretch(Theme.Gap2);
        // The group is shared: here it lets taps pass through the toast, and Toast fades the
        // message by changing its alpha.
        var group = new CanvasGroup { BlocksRaycasts = false };
        var wrapper = Ui.Node("Wrapper", text)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant))
            .With(group)
            .At(Anchor.Bottom, new Vector2(0f, 240f), new Vector2(720f, 72f))
            .Inactive();
        // The component goes on the outer node, not on the inactive wrapper that it switches on.
        return Ui.Stretch("Toast", wrapper).With(new Toast { Wrapper = wrapper, Message = message, WrapperCanvasGroup = group });
    }

    private static SceneObject BuildConfirm()
    {
        // It asks before something is lost (quitting the game): the answer that stays is green, the one that goes red,
        // as in every such question.
        var wrapper = Dialog("Confirm", out var title, out var body, out var left, out var right, out var leftButton, out var rightButton, out var backdrop, answers: true);
        var popup = new ConfirmPopup { Wrapper = wrapper, Title = title, Message = body, LeftButton = left, RightButton = right };
        // ConfirmPopup does not subscribe to buttons itself, so the meaning of each side is fixed
        // here: left answers no, right answers yes.
        leftButton.OnClick += () => popup.Hide(false);
        rightButton.OnClick += () => popup.Hide(true);
        // A tap on the backdrop counts as no, but TouchOutside ignores it during the first second
        // after opening.
        backdrop.OnClick += popup.TouchOutside;
        return Ui.Stretch("Confirm popup", wrapper).With(popup);
    }

    private static SceneObject BuildModal()
    {
        // The backdrop is discarded, so a tap outside does nothing and the question has to be
        // answered with a button.
        var wrapper = Dialog("Modal", out var title, out var body, out var left, out var right, out var leftButton, out var rightButton, out _);
        // The buttons are handed over unwired because ModalPopup subscribes to them when it
        // starts; adding handlers here as well would make each click act twice.
        return Ui.Stretch("Modal popup", wrapper).With(new ModalPopup
        {
            Wrapper = wrapper,
            TxtTitle = title,
            TxtMessage = body,
            TxtLeftButton = left,
            TxtRightButton = right,
            BtnLeftButton = leftButton,
            BtnRightButton = rightButton,
        });
    }

    private static SceneObject BuildPrompt()
    {
        // The field is made first because it is needed twice: its object goes into the dialog as
        // extra content, and its input goes to the popup, which reads the typed text.
        var field = Theme.TextField("Input", string.Empty, out var input);
        var wrapper = Dialog("Prompt", out var title, out var body, out var left, out var right, out var leftButton, out var rightButton, out _, field);
        var popup = new PromptPopup { Wrapper = wrapper, Title = title, Message = body, LeftButton = left, RightButton = right, Input = input };
        // Both buttons go through the caller's handler, so even a cancel leaves the popup open
        // when the handler returns false.
        leftButton.OnClick += () => popup.Hide(false);
        rightButton.OnClick += () => popup.Hide(true);
        return Ui.Stretch("Prompt popup", wrapper).With(popup);
    }

    private static SceneObject BuildLoadingOverlay()
    {
        var text = Theme.Text("Message", string.Empty, Theme.TitleStyle with { Align = TextAlign.Center }, out var message)
            .At(Anchor.Center, new Vector2(0f, -Theme.Gap6 - Theme.Gap2), new Vector2(900f, 48f));
        // The spinner sits above the centre and the text below it, so the two do not overlap.
        var spinner = Theme.Spinner(72f);
        spinner.At(Anchor.Center, new Vector2(0f, Theme.Gap4), new Vector2(72f, 72f));
        // The dark panel stretches over the whole area and is part of the wrapper, so it comes and
        // goes with the message.
        var wrapper = Ui.Stretch("Wrapper", spinner, text).With(new Panel { Color = Palette.Ink.WithAlpha(0.8f) }).Inactive();
        return Ui.Stretch("Loading overlay", wrapper).With(new LoadingOverlay { Wrapper = wrapper, Message = message });
    }

    private static SceneObject BuildTimedMessage()
    {
        var text = Theme.Text("Message", string.Empty, Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Accent }, out var message);
        text.Rect().Stretch(Theme.Gap2);
        var wrapper = Ui.Node("Wrapper", text)
            .With(new SlantedPanel { Color = Palette.Glass, RaycastTarget = false }.Leaning(Theme.Slant))
            .At(Anchor.Top, new Vector2(0f, -160f), new Vector2(720f, 72f))
            .Inactive();
        return Ui.Stretch("Timed message", wrapper).With(new loadoutTimedMessage { Wrapper = wrapper, Message = message });
    }

    /// <summary>A dimmed screen with a centred panel: title, message, optional extra content and two buttons; it frees the cursor while shown.</summary>
    private static SceneObject Dialog(string name, out Label title, out Label body, out Label left, out Label right,
        out Button leftButton, out Button rightButton, out Button backdrop, SceneObject? extra = null, bool answers = false)
    {
        // Title and body start empty, since the popup classes write them on each showing.
        var titleObject = Theme.Title(string.Empty, out title);
        var bodyObject = Theme.Body(string.Empty, out body);
        // The flag changes only the look of the buttons: green and red for answers, secondary and
        // primary otherwise. NO and YES are first captions that ShowPopup overwrites.
        var leftObject = answers ? Theme.AnswerButton("NO", Palette.Green, out leftButton) : Theme.SecondaryButton("NO", out leftButton);
        var rightObject = answers ? Theme.AnswerButton("YES", Palette.Red, out rightButton) : Theme.PrimaryButton("YES", out rightButton);
        // The caption is looked up inside the finished button, so a button style used here must
        // contain a Label.
        left = leftObject.GetComponentInChildren<Label>()!;
        right = rightObject.GetComponentInChildren<Label>()!;
        var buttons = Theme.Line("Buttons", Theme.Gap2, Theme.Spacer(), leftObject, rightObject).Sized(-1f, Theme.ButtonHeight);
        // The fitter takes the height from the content, so a long message or an extra field makes
        // the panel taller; only the width of 760 is fixed.
        var panel = Theme.PopupPanel("Panel", titleObject, bodyObject, extra, Theme.Spacer(Theme.Gap, 0f), buttons)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(760f, 300f));
        // The whole dimmed area is a button without any visual change on press. It reacts only if
        // the caller subscribes to it, as BuildConfirm does.
        backdrop = new Button { Transition = SelectableTransition.None };
        var dim = Ui.Stretch("Backdrop").With(new Panel { Color = Palette.Ink.WithAlpha(0.72f) }).With(backdrop);
        // The dimmer comes before the panel so that the panel is drawn over it. CursorRelease sits
        // on the node that is switched on and off, which ties it to the showing.
        return Ui.Stretch(name, dim, panel).With(new Quennet.Zel.Controls.CursorRelease()).Inactive();
    }
}
