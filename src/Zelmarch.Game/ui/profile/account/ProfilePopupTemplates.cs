/*
 * Builds the three profile popups as inactive object trees, each behind an ObjectTemplate that
 * holds its build method. A build method makes the fields and buttons, stacks them in Panel and
 * passes Popup a delegate that creates the view. Popup makes the backdrop and transitions first,
 * then calls the delegate with them, so the view is born with its references set.
 * ProfileBindings.Place hands All to the scene's overlay manager, so a popup missing from that
 * list is not registered there.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.UI;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The profile's overlays, made by the scene's overlay manager on first use: the new name and the two e-mail popups.</summary>
public static class ProfilePopupTemplates
{
    public const float Width = 760f;

    public static ObjectTemplate Username { get; } = new("Username popup", BuildUsername);

    public static ObjectTemplate RegisterEmail { get; } = new("Register e-mail popup", BuildRegisterEmail);

    public static ObjectTemplate ChangeEmail { get; } = new("Change e-mail popup", BuildChangeEmail);

    /// <summary>
    /// Static initialisers run in textual order, so this list has to stay below the three
    /// templates; above them it would collect nulls.
    /// </summary>
    public static IReadOnlyList<ObjectTemplate> All { get; } = [Username, RegisterEmail, ChangeEmail];

    private static SceneObject BuildUsername()
    {
        var field = Theme.TextField("New name", "CALL SIGN", out var nameField);
        // The cap agrees with the 12 in the caption below. The field does not hold the lower limit
        // of 3 or the allowed characters; the view model's name check reports those on save.
        nameField.MaxLength = 12;
        var note = ReactiveTheme.Text("Rules", Theme.CaptionStyle, out _, "username_popup_rules", "3 to 12 letters, digits or underscores.").Sized(-1f, 32f);
        var buttons = Buttons(out var cancel, out var save);
        var panel = Panel("Panel", Title("username_popup_title", "CHANGE NAME"), field, note, buttons);
        // The delegate captures the controls made above and runs inside Popup, once the intro,
        // outro and backdrop button exist.
        return Popup("Username popup", panel, (intro, outro, backdrop) => new UsernamePopupView
        {
            NameField = nameField,
            SaveButton = save,
            CancelButton = cancel,
            BackgroundButton = backdrop,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    private static SceneObject BuildRegisterEmail()
    {
        var email = Theme.TextField("New e-mail", "E-MAIL", out var emailField);
        var confirm = Theme.TextField("Confirm e-mail", "E-MAIL AGAIN", out var confirmField);
        var password = Theme.TextField("New password", "PASSWORD", out var passwordField, password: true);
        var again = Theme.TextField("Confirm password", "PASSWORD AGAIN", out var againField, password: true);
        var warning = Warning(out var strip);
        var buttons = Buttons(out var cancel, out var save);
        var panel = Panel("Panel", Title("register_email_title", "REGISTER E-MAIL"), email, confirm, password, again, warning, buttons);
        // The order of Fields is a contract with RegisterEmailPopupView, which reads them by
        // index: 0 address, 1 address again, 2 password, 3 password again. Reordering the rows on
        // screen is harmless, reordering this list is not.
        return Popup("Register e-mail popup", panel, (intro, outro, backdrop) => new RegisterEmailPopupView
        {
            Fields = [emailField, confirmField, passwordField, againField],
            SaveButton = save,
            CancelButton = cancel,
            Warning = strip,
            BackgroundButton = backdrop,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    private static SceneObject BuildChangeEmail()
    {
        var email = Theme.TextField("New e-mail", "NEW E-MAIL", out var emailField);
        var confirm = Theme.TextField("Confirm e-mail", "NEW E-MAIL AGAIN", out var confirmField);
        var warning = Warning(out var strip);
        var buttons = Buttons(out var cancel, out var save);
        var panel = Panel("Panel", Title("change_email_title", "CHANGE E-MAIL"), email, confirm, warning, buttons);
        // ChangeEmailPopupView reads index 0 as the new address and index 1 as its repeat.
        return Popup("Change e-mail popup", panel, (intro, outro, backdrop) => new ChangeEmailPopupView
        {
            Fields = [emailField, confirmField],
            SaveButton = save,
            CancelButton = cancel,
            Warning = strip,
            BackgroundButton = backdrop,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    private static SceneObject Title(string key, string text) =>
        ReactiveTheme.Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center }, out _, key, text).Sized(-1f, 56f);

    private static SceneObject Warning(out WarningMessagePopup strip)
    {
        var text = Theme.Text("Warning text", string.Empty, Theme.BodyStyle with { Color = Palette.Red, Align = TextAlign.Center }, out var label);
        text.Rect().Stretch();
        // The same group, label and button instances go both into the strip and onto the node, so
        // the strip controls what is really on screen.
        var group = new CanvasGroup();
        var button = new Button { Transition = SelectableTransition.None };
        strip = new WarningMessagePopup { WarningMessageRegion = group, WarningMessage = label, WarningMessageButton = button };
        return Ui.Node("Warning", text).With(new HitArea()).With(group).With(button).With(strip).Sized(-1f, 56f).Inactive();
    }

    /// <summary>
    /// Equal flexible widths split the row evenly, with cancel on the left. The out buttons are the
    /// components whose clicks the view subscribes to.
    /// </summary>
    private static SceneObject Buttons(out Button cancel, out Button save)
    {
        var cancelObject = Theme.SecondaryButton("CANCEL", out cancel).Flexible(1f, 0f);
        var saveObject = Theme.PrimaryButton("SAVE", out save).Flexible(1f, 0f);
        return Theme.Line("Buttons", Theme.Gap3, cancelObject, saveObject).Sized(-1f, Theme.ButtonHeight);
    }

    private static SceneObject Panel(string name, params SceneObject[] children)
    {
        // Only the width is fixed. The fitter takes the height from the content, so 400 is just a
        // starting value and the four-field popup grows taller than the one-field popup.
        var panel = Theme.PopupPanel(name, children)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(Width, 400f));
        // Relies on Theme.PopupPanel putting a ColumnLayout on the panel; without one the next
        // line would throw.
        var column = panel.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap6);
        column.ForceExpandWidth = true;
        return panel;
    }

    /// <summary>A panel over the blurred, dimmed screen, fading in and out; the view gets the intro, the outro and the backdrop's button.</summary>
    internal static SceneObject Popup(string name, SceneObject panel, Func<TransitionerBase, TransitionerBase, Button, Component> view)
    {
        var backdropObject = OverlayTemplates.Backdrop(out var backdrop);
        // The backdrop gets its own button so that the view can receive clicks beside the panel as
        // BackgroundButton.
        var background = backdropObject.AddComponent(new Button { Transition = SelectableTransition.None });
        var fadeIn = new FadeTransitioner { Delay = 0f, Duration = 0.2f, Ease = Ease.OutCubic };
        // The fade out and the blur out both last 0.15 s, so they end together; change the two as
        // a pair.
        var fadeOut = new FadeTransitioner { Delay = 0f, Duration = 0.15f, TransitionType = InOut.Out, Ease = Ease.InCubic };
        var blurIn = new BlurBackgroundInTransitioner { BlurBackground = backdrop };
        var blurOut = new BlurBackgroundOutTransitioner { BlurBackground = backdrop, Time = 0.15f };
        // A composite only refers to its parts, so the fades and blurs are also attached to the
        // popup as components below.
        var intro = new CompositTransitoner { Transitioners = [fadeIn, blurIn] };
        var outro = new CompositTransitoner { Transitioners = [fadeOut, blurOut] };
        // The backdrop comes before the panel so that the panel lies over it. The tree is returned
        // inactive and waits for the view to be shown.
        return Ui.Stretch(name, backdropObject, panel)
            .With(new CanvasGroup())
            .With(new UiStateAnimator())
            .With(fadeIn).With(fadeOut).With(blurIn).With(blurOut)
            .With(intro).With(outro)
            .With(view(intro, outro, background))
            .With(new Quennet.Zel.Controls.CursorRelease())
            .Inactive();
    }
}
