using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The trees of the older info, level-up, rate and e-mail popups: a backdrop, a glass panel and the parts that slide
/// over it. The parts sit on the screen's centre, so the positions the popups move them to are measured from there.
/// </summary>
public static class OlderPopupsLayout
{
    public const float Width = 820f;
    public const float TallHeight = 700f;

    /// <summary>The rate popup's title, this far below its panel's top, and its message below that.</summary>
    public const float RateTitleTop = Theme.Gap4;
    public const float RateMessageTop = RateTitleTop + TitleHeight + Theme.Gap2;
    public const float RateMessageHeight = 110f;
    public const float RateHeight = RateMessageTop + RateMessageHeight + Theme.Gap4;

    /// <summary>The rename popup's title centre above the screen's centre, with its name field on the centre line beneath.</summary>
    public const float RenameTitleCentre = RenameTitleHeight / 2f + Theme.Gap4 + Theme.FieldHeight / 2f;

    private const float TitleHeight = 44f;
    private const float RenameTitleHeight = 56f;
    private const float WarningHeight = 32f;

    public static SceneObject InfoPopup(out InfoPopupModern popup)
    {
        var backdrop = Backdrop(out var blur);
        var panel = Panel(Vector2.Zero, TallHeight);
        var title = Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center }, new Vector2(Width - 80f, 60f), out var titleLabel);
        var message = Text("Message", Theme.BodyStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = true }, new Vector2(Width - 80f, 380f), out var messageLabel);
        var confirm = YesOrNoPopupLayout.TrapezoidButton("Confirm button", out var confirmBackground, out var confirmLabel, out var confirmButton);
        confirm.Rect().SetSize(new Vector2(320f, Theme.ButtonHeight));
        var close = CloseSlot(TallHeight / 2f, out var closeRegion, out var closeButton);
        popup = new InfoPopupModern
        {
            TitleLabel = titleLabel,
            MessageLabel = messageLabel,
            ConfirmButton = confirmBackground,
            CloseButton = closeRegion,
            BlurBackgroundImage = blur,
        };
        var shown = popup;
        confirmLabel.Text.Bind(popup.ConfirmButtonText);
        confirmButton.OnClick += shown.ConfirmClicked;
        closeButton.OnClick += shown.CloseClicked;
        return Ui.Stretch("Info popup", backdrop, panel, title, message, confirm, close).With(new HitArea()).With(popup);
    }

    public static SceneObject LevelUp(out LevelUpPopup popup)
    {
        var backdrop = Backdrop(out var blur);
        var panel = Panel(Vector2.Zero, TallHeight);
        var title = Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center, Color = Palette.Accent }, new Vector2(Width - 80f, 60f), out var titleLabel);
        title.Rect().AnchoredPosition = new Vector2(0f, 260f);
        var subtitle = Text("Subtitle", Theme.TitleStyle with { Align = TextAlign.Center }, new Vector2(Width - 80f, 44f), out var subtitleLabel);
        subtitle.Rect().AnchoredPosition = new Vector2(0f, 200f);
        var badge = OlderWidgetsLayout.Level(120f, out var level);
        badge.At(Anchor.Center, new Vector2(0f, 40f), new Vector2(120f, 120f));
        var message = Text("Message", Theme.BodyStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = true }, new Vector2(Width - 80f, 100f), out var messageLabel);
        message.Rect().AnchoredPosition = new Vector2(0f, -130f);
        var confirm = YesOrNoPopupLayout.TrapezoidButton("Ok button", out var confirmBackground, out var okLabel, out var okButton);
        confirm.At(Anchor.Center, new Vector2(0f, -270f), new Vector2(320f, Theme.ButtonHeight));
        confirmBackground.ImageColor.Value = Palette.Green;
        var close = Theme.IconButton("Close", "close", out var closeButton).With(new UIRegion());
        close.At(Anchor.Center, new Vector2(Width / 2f - 56f, TallHeight / 2f - 44f), new Vector2(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight));
        popup = new LevelUpPopup
        {
            TitleLabel = titleLabel,
            SubtitleLabel = subtitleLabel,
            MessageLabel = messageLabel,
            OkButtonLabel = okLabel,
            PlayerLevel = level,
            ConfirmButton = confirmBackground,
            CloseButton = close.GetComponent<UIRegion>()!,
            BlurBackgroundImage = blur,
        };
        var shown = popup;
        okButton.OnClick += shown.ConfirmClicked;
        closeButton.OnClick += shown.CloseClicked;
        return Ui.Stretch("Level up popup", backdrop, panel, title, subtitle, badge, message, confirm, close).With(new HitArea()).With(popup);
    }

    public static SceneObject RateApp(out RateAppPopup popup)
    {
        var backdrop = Backdrop(out var blur);
        var (top, row) = Short(RateHeight);
        var panelObject = Ui.Node("Panel", YesOrNoPopupLayout.Glass(Width, top, row)).At(Anchor.Center, new Vector2(0f, YesOrNoPopupLayout.PanelCentre), new Vector2(Width, RateHeight));
        var title = Text("Title", Theme.TitleStyle with { Align = TextAlign.Center }, new Vector2(Width - 80f, TitleHeight), out var titleLabel);
        title.At(Anchor.Top, Views.RateAppPopup.TitleShown, new Vector2(Width - 80f, TitleHeight));
        var message = Text("Message", Theme.BodyStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = true }, new Vector2(Width - 80f, RateMessageHeight), out var messageLabel);
        message.At(Anchor.Top, Views.RateAppPopup.MessageShown, new Vector2(Width - 80f, RateMessageHeight));
        panelObject.Add(title);
        panelObject.Add(message);
        titleLabel.Text.Value = "ENJOYING ZELMARCH?";
        messageLabel.Text.Value = "A rating in the store helps other soldiers find the game. It takes a moment.";
        var buttons = Buttons(out var animation, top, row);
        animation.LeftButtonLabel.Text.Value = "NOT NOW";
        animation.RightButtonLabel.Text.Value = "RATE";
        popup = new RateAppPopup { TitleLabel = titleLabel, MessageLabel = messageLabel, Animation = animation, BlurBackgroundImage = blur };
        return Ui.Stretch("Rate popup", backdrop, panelObject, buttons).With(new HitArea()).With(popup);
    }

    /// <summary>The parts an e-mail popup is made of, for the concrete popup to take.</summary>
    /// <remarks>The password fields are there only on a form built with them.</remarks>
    public sealed record EmailParts(UIRegion Contents, UIInputField Email, UIInputField ConfirmEmail, PopupAnimation Animation, UIRegion WarningRegion, UILabel Warning, BlurBackground Blur)
    {
        public UIInputField? Password { get; init; }

        public UIInputField? ConfirmPassword { get; init; }
    }

    /// <summary>The e-mail popup: the address twice, and with <paramref name="withPassword"/> a password twice below them.</summary>
    public static SceneObject EmailPopup<TPopup>(string heading, Func<EmailParts, TPopup> make, out TPopup popup, bool withPassword = false)
        where TPopup : EmailPopup
    {
        var backdrop = Backdrop(out var blur);
        var title = Theme.Text("Title", heading, Theme.TitleStyle, out _).Sized(-1f, TitleHeight).Flexible(1f, 0f);
        var email = Input("E-mail address", out var emailInput);
        var confirm = Input("Confirm e-mail address", out var confirmInput);
        var warningText = OlderUi.Text("Warning", Theme.BodyStyle with { Color = Palette.Red, Bold = true, Wrap = false }, out var warningLabel).Sized(-1f, WarningHeight).Flexible(1f, 0f);
        var warningRegion = new UIRegion();
        warningText.AddComponent(warningRegion);
        UIInputField? passwordInput = null, confirmPasswordInput = null;
        var fields = new List<SceneObject> { title, email, confirm };
        if (withPassword)
        {
            fields.Add(Input("Password", out var first, password: true));
            fields.Add(Input("Confirm password", out var second, password: true));
            (passwordInput, confirmPasswordInput) = (first, second);
        }

        fields.Add(warningText);
        // As tall as the form's column: its padding, the title, the fields and the warning with the gaps between them.
        var inputs = fields.Count - 2;
        var height = (2f * Theme.Gap4) + TitleHeight + (inputs * Theme.FieldHeight) + WarningHeight + ((fields.Count - 1) * Theme.Gap2);
        var centre = YesOrNoPopupLayout.PanelCentre;
        var form = Theme.PopupPanel("Form", [.. fields]).At(Anchor.Center, new Vector2(0f, centre), new Vector2(Width, height));

        // The form's glass reaches down past the buttons beneath it, as every short popup's does.
        form.GetComponent<SlantedPanel>()!.Enabled = false;
        var (top, row) = Short(height);
        var bottom = YesOrNoPopupLayout.GlassBottom(row);
        var glass = YesOrNoPopupLayout.Glass(Width, top, row).At(Anchor.Center, new Vector2(0f, (top + bottom) / 2f), new Vector2(MathF.Max(Width, YesOrNoPopupLayout.GlassWidth), top - bottom));
        var contentsRegion = new UIRegion();
        var contents = Ui.Node("Popup contents", glass, form).With(contentsRegion).At(Anchor.Center, Vector2.Zero, Vector2.Zero);
        var buttons = Buttons(out var animation, top, row);
        popup = make(new EmailParts(contentsRegion, emailInput, confirmInput, animation, warningRegion, warningLabel, blur) { Password = passwordInput, ConfirmPassword = confirmPasswordInput });
        warningLabel.Text.Bind(popup.WarningMessage);
        return Ui.Stretch("E-mail popup", backdrop, contents, buttons).With(new HitArea()).With(popup);
    }

    /// <summary>The change-e-mail popup: the new address twice.</summary>
    public static SceneObject ChangeEmail(out ChangeEmailPopup popup) => EmailPopup("CHANGE E-MAIL", parts => new ChangeEmailPopup(parts), out popup);

    /// <summary>The register-e-mail popup: the address and a password, each twice.</summary>
    public static SceneObject RegisterEmail(out RegisterEmailPopup popup) =>
        EmailPopup("REGISTER E-MAIL", parts => new RegisterEmailPopup(parts), out popup, withPassword: true);

    /// <summary>The older rename popup: its title and the name field on a glass strip, each sliding in on its own.</summary>
    public static SceneObject UsernamePopup(out UsernamePopup popup)
    {
        var backdrop = Backdrop(out var blur);
        var titleRegion = new UIRegion();
        var title = Theme.Text("Title", "CHANGE NAME", Theme.TitleStyle with { Align = TextAlign.Center }, out _)
            .With(titleRegion).At(Anchor.Center, Views.UsernamePopup.TitleHidden, new Vector2(Width, RenameTitleHeight));
        var field = Input("Display name", out var nameInput);
        field.At(Anchor.Center, Vector2.Zero, new Vector2(Width - 160f, Theme.FieldHeight));
        var fieldRegion = new UIRegion();

        // The glass strip reaches from a gap above the title down past the buttons, a gap beneath the field.
        var top = RenameTitleCentre + (RenameTitleHeight / 2f) + Theme.Gap4;
        var row = YesOrNoPopupLayout.RowBelow(-Theme.FieldHeight / 2f);
        var strip = Ui.Node("Input field background", YesOrNoPopupLayout.Glass(Width, top, row), field)
            .With(fieldRegion)
            .At(Anchor.Center, Views.UsernamePopup.FieldHidden, new Vector2(Width, 2f * top));
        var buttons = Buttons(out var animation, top, row);
        popup = new UsernamePopup
        {
            InputFieldBackground = fieldRegion,
            UsernameInputField = nameInput,
            TitleLabel = titleRegion,
            Animation = animation,
            BlurBackgroundImage = blur,
        };
        return Ui.Stretch("Username popup", backdrop, strip, title, buttons).With(new HitArea()).With(popup);
    }

    /// <summary>
    /// The left, right and close buttons that slide in under a short panel, as the two-button popup's: the two along
    /// the row at <paramref name="row"/>, the close button on the corner of the panel whose top is <paramref name="top"/>.
    /// </summary>
    public static SceneObject Buttons(out PopupAnimation animation, float top, float row)
    {
        var left = YesOrNoPopupLayout.TrapezoidButton("Left button", out var leftBackground, out var leftLabel, out var leftButton);
        var right = YesOrNoPopupLayout.TrapezoidButton("Right button", out var rightBackground, out var rightLabel, out var rightButton);
        leftBackground.ImageColor.Value = Palette.Muted;
        rightBackground.ImageColor.Value = Palette.Green;
        var close = CloseSlot(top, out var closeRegion, out var closeButton);
        animation = new PopupAnimation
        {
            Row = row,
            CloseButton = closeRegion,
            LeftButton = leftBackground,
            RightButton = rightBackground,
            LeftButtonLabel = leftLabel,
            RightButtonLabel = rightLabel,
        };
        leftButton.OnClick += animation.ClickLeftButton;
        rightButton.OnClick += animation.ClickRightButton;
        closeButton.OnClick += animation.ClickCancelButton;
        closeButton.SceneObject.AddComponent(new PointerDownRelay { Down = animation.MouseDownCancelButton });
        return Ui.Stretch("Buttons", left, right, close).With(animation);
    }

    private static SceneObject Backdrop(out BlurBackground blur)
    {
        var backdropObject = OverlayTemplates.Backdrop(out var backdrop);
        blur = new BlurBackground { Backdrop = backdrop };
        backdropObject.AddComponent(blur);
        return backdropObject;
    }

    // The top of a short panel of this height and the row of buttons beneath it, the two centred on the screen together.
    private static (float Top, float Row) Short(float height) =>
        (YesOrNoPopupLayout.PanelCentre + (height / 2f), YesOrNoPopupLayout.RowBelow(YesOrNoPopupLayout.PanelCentre - (height / 2f)));

    private static SceneObject Panel(Vector2 centre, float height) =>
        Ui.Node("Panel")
            .With(new SlantedPanel { Color = Palette.PopupGlass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = true }.Leaning(Theme.Slant))
            .At(Anchor.Center, centre, new Vector2(Width, height));

    private static SceneObject Text(string name, TextStyle style, Vector2 size, out UILabel label) =>
        OlderUi.Text(name, style, out label).At(Anchor.Center, Vector2.Zero, size);

    /// <summary>The close button's slot: its positions are measured from a point left of the panel's top right corner.</summary>
    private static SceneObject CloseSlot(float top, out UIRegion region, out Button button)
    {
        var icon = Theme.IconButton("Close", "close", out button);
        region = new UIRegion();
        icon.AddComponent(region);
        icon.At(Anchor.Center, PopupAnimation.CloseHidden, new Vector2(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight));
        return Ui.Node("Close slot", icon).At(Anchor.Center, new Vector2((Width / 2f) - 145f - 44f, top - 36f), Vector2.Zero);
    }

    private static SceneObject Input(string placeholder, out UIInputField input, bool password = false)
    {
        var field = Theme.TextField(placeholder, placeholder, out _, password);
        input = new UIInputField();
        field.AddComponent(input);
        return field;
    }
}
