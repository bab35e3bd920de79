using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older two-button popup: backdrop, panel with title and message, the two trapezoid buttons beneath and the close button at its corner.</summary>
public static class YesOrNoPopupLayout
{
    /// <summary>The panel's height for the title and a message of four lines; a shorter plain message shrinks it to its lines.</summary>
    public const float PanelHeight = 240f;

    /// <summary>The band the title takes at the panel's top, above the message.</summary>
    public const float TitleBand = 60f;

    /// <summary>The panel's height without its message: the title's band and the margins above and below.</summary>
    public const float Chrome = TitleBand + (2f * Theme.Gap4);

    /// <summary>How far below the panel's top the close button's slot stands.</summary>
    public const float CloseDrop = 36f;

    /// <summary>
    /// The panel's centre above the screen's: half the button row and its gaps, so the panel and the row beneath it
    /// stand centred on the screen together.
    /// </summary>
    public const float PanelCentre = (Theme.Gap3 + Theme.ButtonHeight + Theme.Gap3) / 2f;

    /// <summary>The glass's least width: the button row, from the left button's outer edge to the right one's, and a margin each side.</summary>
    public const float GlassWidth = (2f * 240f) + 280f + (2f * Theme.Gap4);

    public static ObjectTemplate Template { get; } = new("Yes or no popup", Build);

    public static SceneObject Build() =>
        Build(parts => new YesOrNoPopup
        {
            Fit = parts.Fit,
            TitleLabel = parts.Title,
            MessageLabel = parts.Message,
            Animation = parts.Animation,
            ClickScreen = parts.ClickScreen,
            BlurBackgroundImage = parts.Blur,
        });

    /// <summary>The popup's tree with a view of its own made from the parts; extra content goes into the panel.</summary>
    public static SceneObject Build<TPopup>(Func<Parts, TPopup> makeView, params SceneObject[] inPanel)
        where TPopup : YesOrNoPopup =>
        Build(makeView, PanelHeight, inPanel);

    /// <summary>As <see cref="Build{TPopup}(Func{Parts, TPopup}, SceneObject[])"/>, with a panel <paramref name="panelHeight"/> tall for contents that need more room.</summary>
    public static SceneObject Build<TPopup>(Func<Parts, TPopup> makeView, float panelHeight, params SceneObject[] inPanel)
        where TPopup : YesOrNoPopup
    {
        var top = PanelCentre + (panelHeight / 2f);
        var row = RowBelow(PanelCentre - (panelHeight / 2f));
        var backdropObject = OverlayTemplates.Backdrop(out var backdrop);
        var blur = new BlurBackground { Backdrop = backdrop };
        backdropObject.AddComponent(blur);

        var title = MarkupText("Title", Theme.TitleStyle with { Align = TextAlign.Left }, out var titleLabel)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap4), new Vector2(OverlayTemplates.PopupWidth - 3f * Theme.Gap4 - 48f, 44f));
        var message = MarkupText("Message", Theme.BodyStyle with { Align = TextAlign.Left, Wrap = true }, out var messageLabel)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap4 - TitleBand), new Vector2(OverlayTemplates.PopupWidth - 2f * Theme.Gap4, panelHeight - Chrome));
        var glass = Glass(OverlayTemplates.PopupWidth, top, row);
        var panel = Ui.Node("Panel", [glass, title, message, .. inPanel])
            .At(Anchor.Center, new Vector2(0f, PanelCentre), new Vector2(OverlayTemplates.PopupWidth, panelHeight));

        var left = TrapezoidButton("Left button", out var leftBackground, out var leftLabel, out var leftButton);
        var right = TrapezoidButton("Right button", out var rightBackground, out var rightLabel, out var rightButton);
        var closeIcon = Theme.IconButton("Close", "close", out var closeButton);
        var closeRegion = new UIRegion();
        closeIcon.AddComponent(closeRegion);
        closeIcon.At(Anchor.Center, PopupAnimation.CloseHidden, new Vector2(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight));

        // The close button's positions are measured from a point left of the panel's top right corner.
        var closeSlot = Ui.Node("Close slot", closeIcon)
            .At(Anchor.Center, new Vector2(OverlayTemplates.PopupWidth / 2f - 145f - 44f, top - CloseDrop), Vector2.Zero);
        var animation = new PopupAnimation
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
        var buttons = Ui.Stretch("Buttons", left, right, closeSlot).With(animation);

        // Contents of a popup's own under the message keep the panel's height; a plain message fits the panel to it.
        var fit = inPanel.Length == 0 ? new YesOrNoPopupFit(panel.Rect(), glass.Rect(), message.Rect(), closeSlot.Rect(), animation) : null;
        var clickScreen = new UIRegion();
        var view = makeView(new Parts(titleLabel, messageLabel, animation, clickScreen, blur, fit));
        return Ui.Stretch("Yes or no popup", backdropObject, Ui.Stretch("Click screen").With(clickScreen), panel, buttons)
            .With(new HitArea())
            .With(view);
    }

    /// <summary>The height of the button row that stands a gap below contents whose foot is <paramref name="bottom"/> above the screen's centre.</summary>
    public static float RowBelow(float bottom) => bottom - Theme.Gap3 - (Theme.ButtonHeight / 2f);

    /// <summary>The lowest point of the glass behind a short panel, measured from the screen's centre: a gap below the button row at <paramref name="row"/>.</summary>
    public static float GlassBottom(float row) => row - (Theme.ButtonHeight / 2f) - Theme.Gap3;

    /// <summary>
    /// The glass of a short panel whose top is <paramref name="top"/> above the screen's centre: the panel's first
    /// child, hanging from its top down past the button row at <paramref name="row"/>, so the panel's own rectangle
    /// keeps its contents' places and the buttons stand on the glass.
    /// </summary>
    public static SceneObject Glass(float width, float top, float row) =>
        Ui.Node("Glass")
            .With(new SlantedPanel { Color = Palette.PopupGlass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = true }.Leaning(Theme.Slant))
            .At(Anchor.Top, Vector2.Zero, new Vector2(MathF.Max(width, GlassWidth), top - GlassBottom(row)));

    /// <summary>What a popup view built on this layout is given.</summary>
    public readonly record struct Parts(UILabel Title, UILabel Message, PopupAnimation Animation, UIRegion ClickScreen, BlurBackground Blur, YesOrNoPopupFit? Fit);

    /// <summary>A popup button: a trapezoid with its caption, the size of a standard button.</summary>
    public static SceneObject TrapezoidButton(string name, out TrapezoidBackground background, out UILabel label, out Button button)
    {
        var style = new TextStyle
        {
            Size = Theme.Size.Button,
            Bold = true,
            Color = Palette.Ink,
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            Wrap = false,
            Overflow = TextOverflow.Ellipsis,
        };
        var caption = MarkupText("Text", style, out label);
        caption.Rect().Stretch();
        background = new TrapezoidBackground { RaycastBlock = { Value = true } };
        button = new Button();
        return Ui.Node(name, caption).With(new HitArea()).With(background).With(button)
            .At(Anchor.Center, Vector2.Zero, new Vector2(280f, Theme.ButtonHeight));
    }

    private static SceneObject MarkupText(string name, TextStyle style, out UILabel label)
    {
        label = new UILabel();
        return Theme.Text(name, string.Empty, style, out _).With(label);
    }
}
