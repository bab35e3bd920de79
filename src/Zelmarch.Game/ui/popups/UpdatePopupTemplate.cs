/*
 * Builds the object tree of the blocking one-button popup and wires its parts into an
 * UpdatePopupView. OverlayTemplates.Overlays lists the template among the overlay manager's
 * prefabs, and UpdatePopupView.ShowOn asks that manager for the view. Texts start empty or as a
 * placeholder, because the view's SetPayload fills them on each show.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The update popup's tree: a blocking backdrop, and a panel with the wrench, title, message and one button.</summary>
public static class UpdatePopupTemplate
{
    public static ObjectTemplate Template { get; } = new("Update popup", Build);

    private static SceneObject Build()
    {
        var backdropObject = OverlayTemplates.Backdrop(out _);

        // Nothing fades this popup in: its backdrop is there from the first frame.
        backdropObject.GetComponent<CanvasGroup>()!.Alpha = 1f;
        var wrenchIn = Theme.Icon("wrench", 72f, Palette.Accent);
        // Starts hidden because SwapWrenchImage flips both wrenches' active flags: exactly one
        // must be on at the start, or they would show and vanish together.
        var wrenchOut = Theme.Icon("wrench", 72f, Palette.Accent).Inactive();
        var nut = Theme.Icon("nut", 40f, Palette.Text);
        foreach (var part in new[] { wrenchIn, wrenchOut, nut })
        {
            part.At(Anchor.Center, Vector2.Zero, part.Rect().SizeDelta);
        }

        // Must follow the loop, which centres all three parts and would put the nut back at zero.
        nut.Rect().AnchoredPosition = new Vector2(22f, -22f);
        var wrench = Ui.Node("Wrench", nut, wrenchIn, wrenchOut).Sized(-1f, 96f).Flexible(1f, 0f);
        var title = Theme.Text("Title", string.Empty, Theme.TitleStyle with { Align = TextAlign.Center, Wrap = true, Overflow = TextOverflow.Overflow }, out var titleLabel).Flexible(1f, 0f);
        var message = Theme.Text("Message", string.Empty, Theme.BodyStyle with { Align = TextAlign.Center }, out var messageLabel).Flexible(1f, 0f);
        var button = Theme.PrimaryButton("OK", out var confirm);
        var buttonRow = Ui.Node("Buttons", button).With(new RowLayout { ChildAlignment = ChildAlignment.MiddleCenter, ControlChildWidth = false, ControlChildHeight = true }).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        // The width stays at PopupWidth, while the fitter takes the height from the content, so
        // 320 is only a starting value.
        var panel = Theme.PopupPanel("Panel", wrench, title, message, Theme.Spacer(Theme.Gap, 0f), buttonRow)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(OverlayTemplates.PopupWidth, 320f));
        // No close or background button is handed over, so the confirm button is the popup's only
        // control.
        var view = new UpdatePopupView
        {
            TitleLabel = titleLabel,
            MessageLabel = messageLabel,
            ConfirmButton = confirm,
            ConfirmButtonLabel = button.GetComponentInChildren<Label>()!,
            WrenchContainer = wrench,
            WrenchInImage = wrenchIn.Rect(),
            WrenchNutImage = nut.Rect(),
            WrenchOutImage = wrenchOut.Rect(),
        };
        return Ui.Stretch("Update popup", backdropObject, panel).With(new HitArea()).With(view).Inactive();
    }
}
