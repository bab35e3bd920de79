/*
 * Drives the battle tab's download badge and the overlay behind it through a LobbyRig whose
 * SampleDownloads supplies the figures. A test changes that sample, lets the rig run, and then
 * reads texts, colours, bars and the view stack, so a change shows only after time has passed.
 * Most tests start in OnBattleTab, and those about the overlay's own contents go on through
 * OpenOverlay. The theory on fractions needs no rig, as it calls the overlay's static functions
 * directly.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.UI.Downloads;

/// <summary>The battle tab's download badge, the overlay it opens, and the settings question between them, over a sample download.</summary>
[Collection("Runtime")]
public sealed class DownloadViewsTests
{
    private const long MiB = 1048576;

    /// <summary>
    /// The two results come from the same progress by different ways. For 0.4567 the shown share
    /// drops to 0.456, while the bar keeps the unfloored value: 0.07 + 0.4567 x 0.93 = 0.4947. At
    /// 0.9995 the share reads 1 rather than 0.999, so flooring does not hold for the very end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.07f)]
    [InlineData(0.4567f, 0.456f, 0.4947f)]
    [InlineData(0.9995f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void The_share_is_floored_to_a_tenth_of_a_percent_and_the_bar_never_shows_less_than_its_minimum(float progress, float shown, float barEnd)
    {
        Assert.Equal(shown, BackgroundDownloadOverlayView.ShownFraction(progress), 5);
        Assert.Equal(barEnd, BackgroundDownloadOverlayView.BarEnd(progress), 3);
    }

    [Fact]
    public void The_badge_opens_the_overlay_with_the_downloads_figures_and_its_button_closes_it()
    {
        // The figures are picked to come out even after the one MiB added below: 503 + 1 = 504 of
        // 1200 MiB is exactly 0.42, and 214 seconds are 3 minutes 34.
        var downloads = new SampleDownloads { TotalDownloadSize = 1200 * MiB, TotalDownloadedSize = 503 * MiB, EstimatedTimeRemaining = 214f, AverageSpeed = 3.5f * MiB };
        using var rig = OnBattleTab(downloads);
        var badge = rig.Find<DownloadIndicator>();
        // The badge calls a download moving only if bytes arrived within its last look, so the
        // total has to grow before the run, and the run has to last longer than a second.
        downloads.Advance(MiB);
        rig.Run(1.1f);
        Assert.True(badge.IsDownloading);
        Assert.Equal("DOWNLOADING", badge.DownloadStateText!.Text);
        Assert.Equal("504 / 1200 MB", badge.DownloadProgressText!.Text);

        badge.Button!.Click();
        rig.Run(0.5f);
        // The overlay is looked up only after the click and half a second, by which time it is
        // active and on top of the stack.
        var overlay = rig.Find<BackgroundDownloadOverlayView>();
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.Same(overlay, rig.Stack.Peek());
        // The expected text is formatted with the current culture, because the percent sign's
        // spacing and the decimal mark differ between machines; a literal would pass on some only.
        Assert.Equal(0.42f.ToString("p1", System.Globalization.CultureInfo.CurrentCulture), overlay.DownloadedPercentText!.Text);
        Assert.Equal("504 / 1200 MB", overlay.DownloadedSizeText!.Text);
        Assert.Equal("03:34", overlay.EstimatedTimeText!.Text);
        Assert.Equal("3.5 MB/s", overlay.DownloadingSpeedText!.Text);
        // The bar starts at its minimum of 0.07 and spreads the share over the remaining 0.93, so
        // 0.42 ends at 0.4606.
        Assert.Equal(0.07f + (0.42f * 0.93f), overlay.ProgressBar!.AnchorMax.X, 3);

        overlay.ConfirmButton!.Click();
        rig.Run(0.5f);
        Assert.False(overlay.SceneObject.ActiveSelf);
        // Closing must also take the overlay off the stack, so that the lobby is the top view
        // again; hiding the object alone would not satisfy this.
        Assert.Same(rig.Lobby, rig.Stack.Peek());
    }

    [Fact]
    public void Zero_or_huge_estimates_and_a_still_speed_read_calculating_until_the_statistics_settle()
    {
        // An estimate of 40000 seconds is over eleven hours. Timer stands at 1 here and at 4 in
        // the last part, and only the later value lets a zero estimate and a zero speed be read as
        // real figures.
        var downloads = new SampleDownloads { EstimatedTimeRemaining = 40000f, Timer = 1f };
        using var rig = OnBattleTab(downloads);
        var overlay = OpenOverlay(rig);
        Assert.Equal("Calculating...", overlay.EstimatedTimeText!.Text);

        // Both are zeroed while Timer is still 1, so a zero counts as not yet known and is not
        // printed as 00:00 or 0.0 KB/s.
        downloads.EstimatedTimeRemaining = 0f;
        downloads.MostRecentSpeed = 0f;
        rig.Step();
        Assert.Equal("Calculating...", overlay.EstimatedTimeText.Text);
        Assert.Equal("Calculating...", overlay.DownloadingSpeedText!.Text);

        // Nothing else changes: the settled statistics alone turn both into figures.
        downloads.Timer = 4f;
        rig.Step();
        Assert.Equal("00:00", overlay.EstimatedTimeText.Text);
        Assert.Equal("0.0 KB/s", overlay.DownloadingSpeedText.Text);
    }

    [Fact]
    public void A_forbidden_connection_switches_the_title_and_description_and_regaining_it_switches_back()
    {
        // The sample is left at its defaults, under which the connection is allowed; the first two
        // assertions fix that starting state before it is switched.
        var downloads = new SampleDownloads();
        using var rig = OnBattleTab(downloads);
        var overlay = OpenOverlay(rig);
        Assert.True(overlay.Title!.SceneObject.ActiveSelf);
        Assert.Equal(BackgroundDownloadOverlayView.DescriptionKey, overlay.Description!.LocalisationKey);

        // The overlay follows Allowed while it is open: one step is enough to swap the two title
        // objects, whereas the description keeps its object and changes only its key.
        downloads.Allowed = false;
        rig.Step();
        Assert.False(overlay.Title.SceneObject.ActiveSelf);
        Assert.True(overlay.TitleForDisconnection!.SceneObject.ActiveSelf);
        Assert.Equal(BackgroundDownloadOverlayView.PauseDescriptionKey, overlay.Description.LocalisationKey);

        // The way back is checked on the same open overlay, so a view that set its titles only on
        // opening would fail here.
        downloads.Allowed = true;
        rig.Step();
        Assert.True(overlay.Title.SceneObject.ActiveSelf);
        Assert.False(overlay.TitleForDisconnection.SceneObject.ActiveSelf);
        Assert.Equal(BackgroundDownloadOverlayView.DescriptionKey, overlay.Description.LocalisationKey);
    }

    [Fact]
    public void The_badge_says_paused_when_no_byte_came_in_for_a_second_and_goes_once_the_download_is_done()
    {
        var downloads = new SampleDownloads();
        using var rig = OnBattleTab(downloads);
        var badge = rig.Find<DownloadIndicator>();
        // Each stage runs 1.1 seconds, just over the one-second window in which the badge compares
        // byte counts. Bytes added before a run count for that run alone, which is why the next
        // run, with nothing added, reads as paused.
        downloads.Advance(MiB);
        rig.Run(1.1f);
        Assert.True(badge.IsMoving);
        Assert.Equal(Palette.Blue, badge.DownloadBackground!.Color);

        rig.Run(1.1f);
        Assert.False(badge.IsMoving);
        Assert.Equal("DOWNLOAD PAUSED", badge.DownloadStateText!.Text);
        Assert.Equal(Palette.Red, badge.DownloadBackground.Color);
        Assert.True(badge.NoWifiIcon!.SceneObject.ActiveSelf);

        // Fresh bytes alone bring the badge out of the paused state, without reopening or
        // resetting it.
        downloads.Advance(10 * MiB);
        rig.Run(1.1f);
        Assert.True(badge.IsMoving);
        Assert.Equal("DOWNLOADING", badge.DownloadStateText.Text);

        // Bytes are added and the connection forbidden together, to show that Allowed overrules
        // progress: the badge stops moving although the total grew.
        downloads.Advance(10 * MiB);
        downloads.Allowed = false;
        rig.Run(1.1f);
        Assert.False(badge.IsMoving);

        // Being done differs from being paused: IsDownloading turns false and the whole indicator
        // is hidden, instead of changing its text and colour.
        downloads.IsDone = true;
        rig.Run(1.1f);
        Assert.False(badge.IsDownloading);
        Assert.False(badge.IndicatorView!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_settings_question_takes_the_overlays_place_and_an_answer_brings_it_back()
    {
        using var rig = OnBattleTab(new SampleDownloads());
        var overlay = OpenOverlay(rig);

        overlay.DownloadSettingsButton!.Click();
        rig.Run(0.5f);
        // The overlay gives up its place while the question is open, so it must be inactive here
        // and not merely covered.
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.Equal("DOWNLOAD SETTINGS", rig.Find<MultiOptionPopupView>().Title!.Text);

        // The first button stands for an answer. After it the same overlay instance has to be
        // active and on top again, and the empty error list shows that the exchange logged
        // nothing.
        rig.Find<MultiOptionPopupView>().Buttons[0].Click();
        rig.Run(0.5f);
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.Same(overlay, rig.Stack.Peek());
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_badge_stands_clear_of_the_challenge_box_and_the_battle_button(int width, int height)
    {
        var downloads = new SampleDownloads { TotalDownloadSize = 1200 * MiB, TotalDownloadedSize = 503 * MiB };
        using var rig = OnBattleTab(downloads, width, height);
        rig.Run(1.5f);
        var challenge = rig.Find<Quennet.Zel.Challenge.View.ChallengeBoxView>();
        // The rectangles below are valid only after a layout pass, which the rig does not make by
        // itself because it draws nothing.
        challenge.SceneObject.GetComponentInParent<Canvas>()!.UpdateLayout();
        var badge = rig.Find<DownloadIndicator>().SceneObject.Rect().ScreenRect;
        var box = challenge.Box.Rect().ScreenRect;
        var button = rig.Find<BattleTabView>().BattleButton!.SceneObject.Rect().ScreenRect;

        // Without this guard the overlap checks could pass on a hidden or half-filled box, whose
        // rectangle says nothing about the real crowding.
        Assert.True(challenge.Box.ActiveInHierarchy && challenge.Rows.Count(r => r.SceneObject.ActiveInHierarchy) == 3, "the sample challenge shows its three goals");
        Assert.False(badge.Overlaps(box), $"the badge {badge} covers the challenge box {box}");
        Assert.False(badge.Overlaps(button), $"the badge {badge} covers the battle button {button}");
        Assert.False(box.Overlaps(button), $"the challenge box {box} covers the battle button {button}");
        // Staying clear of the others could also be had by sliding off screen, so the badge must
        // lie wholly inside the window too.
        Assert.True(badge.X >= 0f && badge.XMax <= width && badge.Y >= 0f && badge.YMax <= height, $"the badge {badge} leaves the {width}x{height} window");
    }

    /// <summary>
    /// Builds the lobby around the given sample and leaves it on the battle tab. The arrival popups
    /// are closed first, since they would otherwise lie over the lobby on the view stack. The
    /// caller keeps the sample to change it later, and owns the returned rig and must dispose of
    /// it.
    /// </summary>
    private static LobbyRig OnBattleTab(SampleDownloads downloads, int width = 1920, int height = 1080)
    {
        var rig = new LobbyRig(new LobbySheetInstaller { Downloads = downloads }, width: width, height: height);
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Lobby.SelectTab(LobbyTab.Battle);
        rig.Run(0.2f);
        return rig;
    }

    /// <summary>
    /// Expects a rig from OnBattleTab. It calls the badge's open method directly, so the badge need
    /// not have noticed a moving download first, and half a second lets the overlay finish opening.
    /// </summary>
    private static BackgroundDownloadOverlayView OpenOverlay(LobbyRig rig)
    {
        rig.Find<DownloadIndicator>().OpenDownloadPopup();
        rig.Run(0.5f);
        return rig.Find<BackgroundDownloadOverlayView>();
    }
}
