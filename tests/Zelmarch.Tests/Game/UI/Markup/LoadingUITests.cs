/*
 * Checks the loading screen: the text formats of its download figures, which labels are visible in
 * each state, and the popups it raises for updates, connection trouble, bans and quitting. The
 * format tests call LoadingUIFormat directly. The others build a LoadingUIRig, call a handler on
 * its screen and read the result from the views, from the recorded popup signals in Fired, or from
 * the update popup overlay. Popup callbacks are invoked by hand, as the rig records those signals
 * without showing them.
 */
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Markup;

[Collection("Runtime")]
public sealed class LoadingUITests
{
    /// <summary>
    /// The rows fit 0.07 + 0.93 × progress, so a half gives 0.07 + 0.465 = 0.535. Progress above 1
    /// is held at full width.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.07f)]
    [InlineData(0.5f, 0.535f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void The_bar_never_shows_less_than_seven_percent(float progress, float width) =>
        Assert.Equal(width, LoadingUIFormat.BarWidth(progress), 4);

    /// <summary>
    /// Rounding down keeps 0.9999 at 99.9%, so the text does not claim 100% before the download is
    /// complete.
    /// </summary>
    [Theory]
    [InlineData(0.4567f, "45.6%")]
    [InlineData(0.9999f, "99.9%")]
    [InlineData(0f, "0.0%")]
    public void The_percentage_is_rounded_down_to_one_decimal(float progress, string text) =>
        Assert.Equal(text, LoadingUIFormat.Percent(progress));

    /// <summary>
    /// 3661 seconds is 1 hour, 1 minute and 1 second, and the hour is not padded. 36001 is one
    /// second over ten hours and is too long to show. Zero seconds is shown as a time only once the
    /// timer has run long enough: not yet at 2, but at 4.
    /// </summary>
    [Theory]
    [InlineData(59f, 10f, "00:59")]
    [InlineData(3661f, 10f, "1:01:01")]
    [InlineData(36001f, 10f, "Calculating...")]
    [InlineData(0f, 2f, "Calculating...")]
    [InlineData(0f, 4f, "00:00")]
    public void Time_left_reads_minutes_and_seconds_or_hours_or_waits(float seconds, float timer, string text) =>
        Assert.Equal(text, LoadingUIFormat.TimeRemaining(seconds, timer));

    /// <summary>
    /// The unit changes at 1024 × 1024 = 1048576. One byte less is 1023.999 kB, which rounds up to
    /// 1024.0, unlike the percentage. A speed of zero is believed only after the timer has run for
    /// a while.
    /// </summary>
    [Theory]
    [InlineData(1048575f, 10f, "1024.0kB/s")]
    [InlineData(1048576f, 10f, "1.0MB/s")]
    [InlineData(0f, 1f, "Calculating...")]
    [InlineData(0f, 5f, "0.0kB/s")]
    public void Speed_reads_kilobytes_below_a_megabyte_a_second(float speed, float timer, string text) =>
        Assert.Equal(text, LoadingUIFormat.Speed(speed, timer));

    [Fact]
    public void Megabytes_are_whole_and_come_from_the_markup_text()
    {
        // 1548576 bytes is about 1.48 MB and is shown as 1; the ten extra bytes in the total do
        // not show either.
        Assert.Equal("1 / 3 MB", LoadingUIFormat.Megabytes(1048576 + 500000, 3 * 1048576 + 10));
    }

    [Fact]
    public void The_status_shows_alone_until_the_download_block_takes_it_beside_empty_figures()
    {
        using var rig = new LoadingUIRig();
        var ui = rig.Screen;

        ui.SetStatus("checking versions", toUpper: true);
        Assert.Equal("CHECKING VERSIONS", ui.StatusLabel.Label.Text);
        Assert.True(ui.StatusLabel.SceneObject.ActiveInHierarchy);
        Assert.False(ui.DownloadBlock!.SceneObject.ActiveSelf);

        // From here the download block carries the status, so the separate label must go, or the
        // status would appear twice.
        ui.SetProgressBarVisible(true);
        rig.Rig.Step();

        Assert.True(ui.DownloadBlock.SceneObject.ActiveInHierarchy);
        Assert.False(ui.StatusLabel.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, ui.BundleStatusLabel.Text.Value);
        Assert.Equal(string.Empty, ui.DownloadProgressPercent.Text.Value);
    }

    [Fact]
    public void A_reading_given_by_hand_stays_over_the_idle_downloaders_empty_figures()
    {
        using var rig = new LoadingUIRig();
        var ui = rig.Screen;
        ui.SetProgressBarVisible(true);
        // Shifting by 20 multiplies by 1048576, so this reads 512 of 1024 MB, matching the
        // progress of 0.5.
        ui.ShowDownload(0.5f, 512L << 20, 1024L << 20, 30f, 1 << 20, 1 << 20, 5f);
        // Several steps give the idle downloader's empty figures the chance to overwrite the
        // reading.
        rig.Rig.Step(3);

        Assert.Equal(LoadingUIFormat.Percent(0.5f), ui.DownloadProgressPercent.Text.Value);
        Assert.Equal(LoadingUIFormat.Megabytes(512L << 20, 1024L << 20), ui.DownloadProgressMegabytes.Text.Value);
    }

    [Fact]
    public void The_ways_in_wait_for_the_player_with_no_status_or_spinner_and_the_status_returns_after()
    {
        using var rig = new LoadingUIRig();
        var ui = rig.Screen;
        ui.SetStatus("logging in...", toUpper: true);
        Assert.True(ui.Spinner!.ActiveInHierarchy);

        ui.HandleUserNotFound(string.Empty);
        rig.Rig.Step();
        Assert.False(ui.StatusLabel.SceneObject.ActiveInHierarchy);
        Assert.False(ui.Spinner.ActiveInHierarchy);

        // Set by hand to end the wait for the player; the earlier status returns without another
        // SetStatus call.
        ui.IsAccountSignInShowing.Value = false;
        rig.Rig.Step();
        Assert.True(ui.StatusLabel.SceneObject.ActiveInHierarchy);
        Assert.True(ui.Spinner.ActiveInHierarchy);
    }

    /// <summary>
    /// Without a table the signal carries plain English. With one, title and button are passed on
    /// as keys, which is why "NO LINK" is not expected, while the body is translated first because
    /// the error has to be appended to it.
    /// </summary>
    [Theory]
    [InlineData(false, "Connection Issues", "There is an issue with your connection.\n Error: timed out", "RETRY")]
    [InlineData(true, "loadingscreen_connection_issues_title", "Cannot connect: timed out", "loadingscreen_connection_issues_button")]
    public void A_connection_issue_asks_to_retry_and_closing_it_retries_too(bool localised, string title, string message, string button)
    {
        var texts = localised
            ? new Dictionary<string, string> { ["loadingscreen_connection_issues_title"] = "NO LINK", ["loadingscreen_connection_issues_body"] = "Cannot connect: " }
            : null;
        using var rig = new LoadingUIRig(texts);
        var retries = 0;

        rig.Screen.HandleConnectionIssue("timed out", () => retries++);

        var popup = Assert.IsType<ShowInfoPopupSignal>(Assert.Single(rig.Fired));
        Assert.Equal((title, message, button), (popup.Title, popup.Message, popup.ConfirmButtonText));
        // The close button is hidden, yet closing by another route counts as confirming, so the
        // player cannot leave the popup without a retry.
        Assert.False(popup.EnableCloseUI);
        Assert.True(popup.ConfirmActionByClosing);
        popup.ConfirmButtonAction!();
        Assert.Equal(1, retries);
    }

    [Fact]
    public void A_forced_update_and_a_full_disk_each_show_the_update_popup_with_their_own_texts()
    {
        using var rig = new LoadingUIRig(new Dictionary<string, string>
        {
            ["not_enough_space_title"] = "NOT ENOUGH SPACE",
            ["not_enough_space_body"] = "Needs {0}, has {1}.",
        });
        var updates = 0;

        rig.Screen.HandleMandatoryUpdate(() => updates++);
        var popup = rig.UpdatePopup!;
        Assert.Equal("UPDATE NOW!", popup.TitleLabel.Text);
        popup.ConfirmButtonClicked();
        Assert.Equal(1, updates);
        // The popup stays open after confirming, since a forced update leaves no way past it.
        Assert.True(popup.SceneObject.ActiveSelf);

        rig.Screen.HandleLowDiskSpace(2L * 1024 * 1024 * 1024, 512L * 1024 * 1024);
        Assert.Equal("NOT ENOUGH SPACE", popup.TitleLabel.Text);
        // The sizes use decimal units and are cut to one decimal: 2147483648 bytes gives 2.1GB,
        // and 536870912 bytes gives 536.8MB, not 536.9.
        Assert.Equal("Needs 2.1GB, has 536.8MB.", popup.MessageLabel.Text);
        // The rig starts the session with this set to true, so the handlers called above must have
        // cleared it.
        Assert.False(rig.Session.SkipDownloads);
        Assert.Equal(UpdatePopupType.TextOnly, popup.GetPopupType());
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_update_popup_stands_clear_of_the_name_and_its_rule(int width, int height)
    {
        using var rig = new LoadingUIRig();
        ((HeadlessPlatform)rig.Rig.Runtime.Platform).ScreenSize = new Vector2(width, height);
        var popup = UpdatePopupView.ShowOn(rig.Overlays, "SCHEDULED MAINTENANCE", "The servers are being upgraded.\nWe will be back at 14:00 UTC.", "RELOAD", null, UpdatePopupType.Maintenance)!;
        // The screen size was changed after the rig was built, so a few steps are run before
        // positions are read.
        rig.Rig.Step(5);

        // Screen pixels with y up: the popup's top stays a gap below the rule, the lower of the two.
        var panel = popup.SceneObject.Children.First(c => c.Name == "Panel").Rect().ScreenRect;
        var screen = rig.Screen.SceneObject.GetComponentsInChildren<RectTransform>();
        foreach (var name in new[] { "Name", "Rule" })
        {
            var part = screen.First(r => r.SceneObject.Name == name).ScreenRect;
            // Y is the lower edge of the name or rule, so the popup's top plus one gap may reach
            // it but not pass it.
            Assert.True(panel.YMax + Theme.Gap <= part.Y, $"at {width} x {height} the popup's top at {panel.YMax} reaches the {name} from {part.Y}");
        }
    }

    [Fact]
    public void Maintenance_shows_the_wrench_and_an_optional_update_offers_later()
    {
        using var rig = new LoadingUIRig();
        rig.Screen.HandleMaintenance();
        Assert.Equal(UpdatePopupType.Maintenance, rig.UpdatePopup!.GetPopupType());
        Assert.True(rig.UpdatePopup.WrenchContainer.ActiveSelf);

        var confirmed = 0;
        var cancelled = 0;
        // The maintenance notice used the overlay and fired no signal, so the optional update's
        // popup is the only one recorded.
        rig.Screen.HandleOptionalUpdate(() => confirmed++, () => cancelled++);
        var popup = Assert.IsType<ShowTwoButtonPopupSignal>(Assert.Single(rig.Fired));
        Assert.Equal(("Later", "UPDATE"), (popup.LeftButtonText, popup.RightButtonText));
        popup.LeftButtonCallback!();
        popup.CloseButtonCallback!();
        popup.RightButtonCallback!();
        // Both LATER and the close button count as cancelling, hence two cancels for one confirm.
        Assert.Equal((1, 2), (confirmed, cancelled));
    }

    /// <summary>
    /// An empty name selects another text key. The table has no entry for it, so the key itself
    /// comes back as the message.
    /// </summary>
    [Theory]
    [InlineData("Rook", "The account Rook is gone.")]
    [InlineData("", "banned_body_unnamed")]
    public void A_ban_names_the_account_and_its_only_way_out_quits(string name, string message)
    {
        using var rig = new LoadingUIRig(new Dictionary<string, string> { ["banned_body"] = "The account {0} is gone." });
        var quits = 0;
        rig.Screen.SetStatus("logging in...", toUpper: true);

        rig.Screen.HandleBannedUser(name, () => quits++);
        rig.Rig.Step();

        // Nothing is busy behind the notice: the last status and its spinner are gone.
        Assert.False(rig.Screen.StatusLabel.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Screen.Spinner!.ActiveInHierarchy);

        var popup = Assert.IsType<ShowInfoPopupSignal>(Assert.Single(rig.Fired));
        Assert.Equal(("banned_header", message), (popup.Title, popup.Message));
        Assert.False(popup.EnableCloseUI);
        popup.ConfirmButtonAction!();
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// The onboarding entry is written only when its flag is 1, and it takes the tutorial's value,
    /// so 0 and 1 give False for both. A tutorial value other than 0 or 1, such as 7, writes
    /// nothing, but both keys are still removed from the device.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { "onboarding:True", "tutorial:True" })]
    [InlineData(1, 0, new[] { "tutorial:True" })]
    [InlineData(0, 1, new[] { "onboarding:False", "tutorial:False" })]
    [InlineData(7, 1, new string[0])]
    public void Old_tutorial_flags_move_into_the_account_and_leave_the_device(int tutorial, int onboarding, string[] writes)
    {
        using var rig = new LoadingUIRig();
        var preferences = GamePreferences.Current;
        preferences.SetInt(LoadingUI.TutorialControlsCompleteKey, tutorial);
        preferences.SetInt(LoadingUI.OnboardingCompleteKey, onboarding);

        // The old flags must be in place before this signal, because it is what starts the move.
        rig.Rig.Container.Bus.Fire(new AccountFetchedSignal());

        Assert.Equal(writes, rig.UserData.Writes);
        Assert.False(preferences.HasKey(LoadingUI.TutorialControlsCompleteKey));
        Assert.False(preferences.HasKey(LoadingUI.OnboardingCompleteKey));
    }

    [Fact]
    public void The_back_key_on_the_loading_screen_asks_before_quitting()
    {
        using var rig = new LoadingUIRig();
        // The back key is handled through the view stack, so the loading screen has to be on top
        // for its own answer to be tested.
        Assert.Same(rig.Screen, rig.Rig.Stack.Peek());

        new Quennet.Zel.UI.BackButtonListener(rig.Rig.Stack).HandleBack();

        Assert.IsType<ShowQuitGamePopupSignal>(Assert.Single(rig.Fired));
    }
}
