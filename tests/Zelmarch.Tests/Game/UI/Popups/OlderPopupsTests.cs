/*
 * Runs the older toast and update popup against the rig's clock and checks what they show, when
 * they hide and which disable flags they raise. Make creates a popup from its template under the
 * rig's root and steps one frame before a test uses it. The toast tests advance time in portions
 * placed around the three-second mark and the end of the fade, while the update popup tests call
 * its methods and read its state.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Tests.Game.Core.UI;

namespace Zelmarch.Tests.Game.UI.Popups;

/// <summary>The older screens' toast and update popup, on the markup views.</summary>
[Collection("Runtime")]
public sealed class OlderPopupsTests : IDisposable
{
    private readonly OverlayRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("info", ToastPopup.InfoIcon)]
    [InlineData("success", ToastPopup.SuccessIcon)]
    [InlineData("warning", ToastPopup.WarningIcon)]
    public void A_toast_shows_its_kinds_icon_for_three_seconds_then_fades_for_half_a_second_and_hides(string kind, int icon)
    {
        var toast = Make<ToastPopup>(OlderPopupTemplates.Toast);
        switch (kind)
        {
            case "info": toast.ShowInfo("Saved"); break;
            case "success": toast.ShowSuccess("Saved"); break;
            default: toast.ShowWarning("Saved"); break;
        }

        Assert.Equal(icon, toast.ToastIconSwitcher.Current);
        Assert.Equal("Saved", toast.Message.Text.Value);
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
        Assert.False(toast.AddToStack);
        // The portions add up to 2.9, 3.25 and 3.65 seconds. The first falls before the fade, the
        // second halfway through it and the third after its end at 3.5.
        rig.Run(2.9f);
        Assert.True(toast.IsActive);
        Assert.Equal(1f, toast.PopupRegion.Alpha);
        rig.Run(0.35f);
        Assert.True(toast.IsActive);
        // A wide range, so that the test does not depend on the exact curve of the fade.
        Assert.InRange(toast.PopupRegion.Alpha, 0.01f, 0.99f);
        rig.Run(0.4f);
        Assert.False(toast.IsActive);
        Assert.DoesNotContain(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
    }

    [Fact]
    public void A_second_toast_during_the_fade_starts_again_fully_shown_for_its_own_time()
    {
        var toast = Make<ToastPopup>(OlderPopupTemplates.Toast);
        toast.ShowInfo("First");
        // At 3.2 seconds the first toast is fading and would be gone at 3.5.
        rig.Run(3.2f);
        toast.ShowWarning("Second");

        Assert.Equal(1f, toast.PopupRegion.Alpha);
        // Had the first toast's clock gone on, the popup would have hidden 0.3 seconds after the
        // second call. With its own time the second lasts 3.5 seconds, so it still shows at 2.9
        // and is gone at 3.7.
        rig.Run(2.9f);
        Assert.True(toast.IsActive);
        Assert.Equal("Second", toast.Message.Text.Value);
        rig.Run(0.8f);
        Assert.False(toast.IsActive);
    }

    [Fact]
    public void A_maintenance_popup_turns_its_wrench_lowers_its_message_and_ignores_the_back_key()
    {
        var popup = Make<UpdatePopup>(OlderPopupTemplates.Update);
        popup.Show("MAINTENANCE", "Back soon", "RELOAD", null, UpdatePopup.PopupType.Maintenance);
        rig.Run(0.3f);

        Assert.True(popup.MaintenanceImage.IsActive);
        Assert.Equal(UpdatePopup.MaintenanceMessageTop, popup.MessageLabel.Offset.Top);
        Assert.Equal(1f, popup.Contents.Alpha);
        Assert.True(popup.Animation!.IsPlaying);
        // The back key must leave a maintenance popup open.
        popup.HandleBackEvent();
        Assert.True(popup.IsActive);

        // Shown again without closing, so the wrench and the lowered message of the first kind
        // have to be undone. The null button text must turn into OK.
        popup.Show("UPDATE", "A new version is out.", null, null, UpdatePopup.PopupType.TextOnly);
        Assert.False(popup.MaintenanceImage.IsActive);
        Assert.Equal(0f, popup.MessageLabel.Offset.Top);
        Assert.Equal("OK", popup.ButtonLabel.Text.Value);
        Assert.Equal(UpdatePopup.PopupType.TextOnly, popup.GetPopupType());
    }

    [Fact]
    public void The_confirm_button_hides_the_popup_before_it_runs_the_action()
    {
        var popup = Make<UpdatePopup>(OlderPopupTemplates.Update);
        // Starts as null so that an action that never ran is told apart from one that ran while
        // the popup was hidden: the assertion below fails on null.
        bool? shownWhenRun = null;
        popup.Show("UPDATE", "A new version is out.", "UPDATE", () => shownWhenRun = popup.IsActive, UpdatePopup.PopupType.Maintenance);
        rig.Run(0.3f);

        popup.ConfirmButtonClicked();

        Assert.False(shownWhenRun);
        Assert.False(popup.IsActive);
        // The maintenance kind is used because its wrench turns, and confirming must stop it too.
        Assert.False(popup.Animation!.IsPlaying);
        Assert.DoesNotContain(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
    }

    private T Make<T>(Quennet.Zel.Core.ObjectTemplate template)
        where T : UIView
    {
        var obj = template.Instantiate(rig.Root, rig.Container);
        rig.Step();
        // The component is looked for on the template's top object, so T must sit there and not on
        // a child.
        return obj.GetComponent<T>()!;
    }
}
