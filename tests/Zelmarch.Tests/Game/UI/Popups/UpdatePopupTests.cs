/*
 * Checks the update popup through its controller, which shows it, replaces its contents, reports
 * its kind and hides it. The constructor prepares the container and makes the controller; after
 * that a test calls Show, or fires the disk space signal, and reads the view back through Popup.
 * The confirm actions add to clicks, so its value tells how many handlers ran.
 */
using Quennet.DI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Tests.Game.Core.UI;

namespace Zelmarch.Tests.Game.UI.Popups;

[Collection("Runtime")]
public sealed class UpdatePopupTests : IDisposable
{
    private readonly OverlayRig rig = new();
    private readonly UpdatePopupController controller;
    private int clicks;

    public UpdatePopupTests()
    {
        // The signal is declared before the controller that listens for it is made. Resolving the
        // controller here matters to the disk space test, which only fires the signal and never
        // calls the controller.
        rig.Container.DeclareSignal<NotEnoughDiskSpaceWarningSignal>();
        rig.Container.Bind<UpdatePopupController>().AsSingle();
        controller = rig.Container.Resolve<UpdatePopupController>();
    }

    public void Dispose() => rig.Dispose();

    private UpdatePopupView Popup => rig.Manager.GetOverlay<UpdatePopupView>()!;

    [Fact]
    public void Two_maintenance_shows_replace_the_texts_keep_the_wrench_turning_and_one_click_runs_once()
    {
        controller.Show("Maintenance", "Back soon", "RELOAD", () => clicks++, UpdatePopupType.Maintenance);
        controller.Show("Maintenance", "Back at noon", "RELOAD", () => clicks++, UpdatePopupType.Maintenance);
        // The two wrench images take turns as time passes, and 1.2 s falls where the "out" one
        // shows. A change to the wrench's timing moves this moment.
        rig.Run(1.2f);

        Assert.Equal("Back at noon", Popup.MessageLabel.Text);
        Assert.True(Popup.WrenchContainer.ActiveSelf);
        Assert.False(Popup.WrenchInImage.SceneObject.ActiveSelf);
        Assert.True(Popup.WrenchOutImage.SceneObject.ActiveSelf);
        Popup.ConfirmButton.Click();
        // Both shows passed a handler, so 2 here would mean that the second had been added to the
        // first instead of replacing it.
        Assert.Equal(1, clicks);
        Assert.True(controller.IsPopupActive(UpdatePopupType.Maintenance));
    }

    [Fact]
    public void A_text_only_show_after_maintenance_hides_the_wrench_and_is_no_maintenance_popup()
    {
        // Shown first so that the text-only popup has a wrench and a maintenance kind to clear
        // away.
        controller.Show("Maintenance", "Back soon", "RELOAD", null, UpdatePopupType.Maintenance);
        controller.Show("Connection lost", "Please try logging in again!", "RETRY LOGIN", () => clicks++, UpdatePopupType.TextOnly);
        rig.Step();

        Assert.False(Popup.WrenchContainer.ActiveSelf);
        Assert.False(controller.IsPopupActive(UpdatePopupType.Maintenance));
        Assert.True(controller.IsPopupActive(UpdatePopupType.TextOnly));
    }

    [Fact]
    public void A_popup_with_nothing_to_do_reads_OK_and_its_button_closes_it()
    {
        // An empty button text becomes "OK", and with a null action the click has only the closing
        // to do.
        controller.Show("ERROR", "The server failed.", string.Empty, null, UpdatePopupType.TextOnly);
        rig.Step();
        Assert.Equal("OK", Popup.ConfirmButtonLabel.Text);

        Popup.ConfirmButton.Click();
        rig.Step();

        Assert.False(Popup.SceneObject.ActiveSelf);
        Assert.Empty(rig.Flags.Raised);
    }

    [Fact]
    public void The_back_key_and_a_click_with_an_action_leave_the_popup_open_and_hide_always_closes_it()
    {
        controller.Show("UPDATE", "Out of date", "UPDATE", () => clicks++, UpdatePopupType.TextOnly);
        rig.Step();
        // The listener works on the rig's own stack. Neither the back key nor a click that runs an
        // action may close this popup; that is left to the controller's Hide.
        new Quennet.Zel.UI.BackButtonListener(rig.Stack).HandleBack();
        Popup.ConfirmButton.Click();
        rig.Step();
        Assert.True(Popup.SceneObject.ActiveSelf);
        Assert.Equal(1, clicks);

        controller.Hide();
        // Hiding a popup that is already closed must change nothing and leave no flag raised.
        controller.Hide();
        Assert.False(Popup.SceneObject.ActiveSelf);
        Assert.Empty(rig.Flags.Raised);
    }

    [Fact]
    public void A_disk_space_warning_reaches_the_player_once_the_controller_is_made()
    {
        // The signal's title, message, button text and action take the same places in the popup as
        // those passed to Show.
        rig.Container.Bus.Fire(new NotEnoughDiskSpaceWarningSignal("NOT ENOUGH SPACE", "Free 2 GB.", "RETRY", () => clicks++));
        rig.Step();

        Assert.Equal("NOT ENOUGH SPACE", Popup.TitleLabel.Text);
        Assert.Equal("RETRY", Popup.ConfirmButtonLabel.Text);
        Popup.ConfirmButton.Click();
        Assert.Equal(1, clicks);
    }
}
