using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// Fits a plain two-button popup to its message: the panel and its glass grow or shrink to the message's lines, up to
/// the layout's four, and the button row and the close button follow, so a short message leaves no empty band of
/// glass. The panel keeps its centre, so the panel and the row beneath it stay centred on the screen.
/// </summary>
public sealed class YesOrNoPopupFit(RectTransform panel, RectTransform glass, RectTransform message, RectTransform closeSlot, PopupAnimation animation)
{
    /// <summary>The panel's height for a message <paramref name="messageHeight"/> tall, on the 8 px rhythm.</summary>
    public static float PanelHeightFor(float messageHeight) =>
        Math.Clamp(MathF.Ceiling((YesOrNoPopupLayout.Chrome + messageHeight) / Theme.Gap) * Theme.Gap, YesOrNoPopupLayout.Chrome, YesOrNoPopupLayout.PanelHeight);

    /// <summary>Sizes the popup for a message <paramref name="messageHeight"/> tall; called before the buttons slide in.</summary>
    public void To(float messageHeight)
    {
        var height = PanelHeightFor(messageHeight);
        var top = YesOrNoPopupLayout.PanelCentre + (height / 2f);
        var row = YesOrNoPopupLayout.RowBelow(YesOrNoPopupLayout.PanelCentre - (height / 2f));
        panel.SizeDelta = panel.SizeDelta with { Y = height };
        message.SizeDelta = message.SizeDelta with { Y = height - YesOrNoPopupLayout.Chrome };
        glass.SizeDelta = glass.SizeDelta with { Y = top - YesOrNoPopupLayout.GlassBottom(row) };
        closeSlot.AnchoredPosition = closeSlot.AnchoredPosition with { Y = top - YesOrNoPopupLayout.CloseDrop };
        animation.Row = row;

        // The buttons wait out of sight on the row's height, so they slide in along the new row rather than across.
        foreach (var button in new UIView[] { animation.LeftButton, animation.RightButton })
        {
            button.RectTransform.AnchoredPosition = button.RectTransform.AnchoredPosition with { Y = row };
        }
    }
}
