/*
 * Builds two ready-wired object trees in code and exposes each through a static template that
 * holds its build method. A build method works from the leaves up: it creates the parts, keeps the
 * view components that the helpers hand back through out parameters, and passes them to a
 * ToastPopup or UpdatePopup attached to the stretched root. The popup therefore receives its parts
 * directly and does not have to search the tree for them. Positions are offsets from an anchor
 * with y pointing up, so content hung from the top has negative y.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The trees of the older screens' toast and update popup, built on the markup views.</summary>
public static class OlderPopupTemplates
{
    public static ObjectTemplate Toast { get; } = new("Older toast", BuildToast);

    public static ObjectTemplate Update { get; } = new("Older update popup", BuildUpdate);

    private static SceneObject BuildToast()
    {
        var icons = new[] { Icon("info", out var info), Icon("check", out var tick), Icon("warning", out var warning) };
        // The array order is what an index into the switcher means: 0 is info, 1 the tick, 2 the
        // warning. Keep it in step with whatever selects the icon.
        var switcher = Ui.Node("Icons", icons).With(new IconSwitcher { Icons = [info, tick, warning] })
            .At(Anchor.Left, new Vector2(Theme.Gap3 + Theme.Slant, 0f), new Vector2(32f, 32f));
        var text = MarkupText("Message", Theme.BodyStyle with { Wrap = true, VerticalAlign = TextVerticalAlign.Middle }, out var message);
        text.Rect().Stretch();
        // The left inset clears the icon: its offset of Gap3 + Slant, its 32 width, then Gap2.
        // Changing the icon's size or offset means changing this sum too.
        text.Rect().OffsetMin = new Vector2(Theme.Gap3 + Theme.Slant + 32f + Theme.Gap2, Theme.Gap2);
        text.Rect().OffsetMax = new Vector2(-(Theme.Gap3 + Theme.Slant), -Theme.Gap2);
        // The panel itself has RaycastTarget off, so this stretched area is what takes presses
        // across the strip.
        var closeArea = new TrapezoidBackground { RaycastBlock = { Value = true } };
        var close = Ui.Stretch("Close area").With(closeArea);
        var region = new UIRegion();
        var strip = Ui.Node("Toast", close, switcher, text)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant))
            .With(region)
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap6 * 2f), new Vector2(760f, 88f));
        var view = new ToastPopup { ToastIconSwitcher = switcher.GetComponent<IconSwitcher>()!, Message = message, PopupRegion = region, CloseArea = closeArea };
        return Ui.Stretch("Older toast", strip).With(view);
    }

    private static SceneObject BuildUpdate()
    {
        var backdropObject = OverlayTemplates.Backdrop(out var backdrop);
        var blur = new BlurBackground { Backdrop = backdrop };
        backdropObject.AddComponent(blur);
        var wrenchIn = Picture("wrench", 72f, out var inImage);
        var wrenchOut = Picture("wrench", 72f, out var outImage);
        // Both wrenches are the same picture at the same spot, so only one starts active.
        outImage.IsActive = false;
        var nut = Picture("nut", 40f, out var nutImage);
        // Measured from the centre of the 96 square: at 22 across and 22 down, the 40 wide nut
        // reaches 22 + 20 = 42, inside the half width of 48.
        nut.Rect().AnchoredPosition = new Vector2(22f, -22f);
        var maintenance = new UIRegion();
        var picture = Ui.Node("Maintenance", nut, wrenchIn, wrenchOut).With(maintenance)
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap4), new Vector2(96f, 96f));
        // The drop adds up what lies above: the picture's top gap, its 96 height and one more gap.
        var title = MarkupText("Title", Theme.TitleStyle with { Align = TextAlign.Center }, out var titleLabel)
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap4 - 96f - Theme.Gap2), new Vector2(OverlayTemplates.PopupWidth - 2f * Theme.Gap4, 40f));
        var messageLabel = new UILabel { Alignment = ElementAlignment.Top, Width = ElementSize.FromPixels(OverlayTemplates.PopupWidth - 2f * Theme.Gap4), Height = ElementSize.FromPixels(120f) };
        var message = Theme.Text("Message", string.Empty, Theme.BodyStyle with { Align = TextAlign.Center }, out _).With(messageLabel);
        var buttonObject = Theme.PrimaryButton("OK", out var button).At(Anchor.Bottom, new Vector2(0f, Theme.Gap4), new Vector2(240f, Theme.ButtonHeight));
        var buttonLabel = new UILabel();
        // The view label must sit on the same object as the text the button already made, so that
        // object is looked up; a button without a Label would throw here.
        buttonObject.GetComponentInChildren<Label>()!.SceneObject.AddComponent(buttonLabel);
        var contents = new UIRegion();
        var panel = Theme.PopupPanel("Panel", picture, title, message, buttonObject).With(contents)
            .At(Anchor.Center, Vector2.Zero, new Vector2(OverlayTemplates.PopupWidth, 420f));
        // The children carry their own anchors and sizes, which an active column layout would
        // override.
        panel.GetComponent<ColumnLayout>()!.Enabled = false;
        var view = new UpdatePopup
        {
            TitleLabel = titleLabel,
            MessageLabel = messageLabel,
            ButtonLabel = buttonLabel,
            MaintenanceImage = maintenance,
            Contents = contents,
            WrenchInImage = inImage,
            WrenchNutImage = nutImage,
            WrenchOutImage = outImage,
            BlurBackgroundImage = blur,
        };
        button.OnClick += view.ConfirmButtonClicked;
        return Ui.Stretch("Older update popup", backdropObject, panel).With(new HitArea()).With(view);
    }

    private static SceneObject Icon(string name, out UIImage image)
    {
        image = new UIImage { PreserveAspect = { Value = true } };
        var obj = Theme.Icon(name, 32f, Palette.Text).With(image);
        // Fills the switcher's 32 by 32 node, so that node decides the icon's final size.
        obj.Rect().Stretch();
        return obj;
    }

    private static SceneObject Picture(string name, float size, out UIImage image)
    {
        // The nut gets the text colour and any other name the accent, so it stands out against the
        // wrenches.
        image = new UIImage { PreserveAspect = { Value = true }, Color = { Value = name == "nut" ? Palette.Text : Palette.Accent } };
        var obj = Theme.Icon(name, size, Palette.Accent).With(image);
        obj.At(Anchor.Center, Vector2.Zero, new Vector2(size, size));
        return obj;
    }

    private static SceneObject MarkupText(string name, TextStyle style, out UILabel label)
    {
        label = new UILabel();
        return Theme.Text(name, string.Empty, style, out _).With(label);
    }
}
