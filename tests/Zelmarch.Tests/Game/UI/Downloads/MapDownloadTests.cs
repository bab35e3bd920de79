/*
 * Checks how missing bundles hold up a player, in two places: the queue screen's own box and the
 * separate map popup. Samples sets up one tag with an unfinished bundle, a current one and one
 * that has no entry, and both tests begin from it. Each then replaces the unfinished bundle's
 * entry with a complete one and steps the rig, upon which the box or popup must close by itself.
 */
using Quennet.DI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.UI.Downloads;

/// <summary>The queue screen's download box and the map-download popup, over sample bundles of the tag "online".</summary>
[Collection("Runtime")]
public sealed class MapDownloadTests
{
    private const long MiB = 1048576;

    [Fact]
    public void The_queue_box_gives_way_to_the_download_box_until_every_bundle_of_the_tag_is_current()
    {
        // The sample object stays in reach after the rig is built, because the test later edits
        // its bundles and reads its analytics.
        var samples = Samples();
        using var rig = new LobbyRig(samples);
        LobbyScreenTests.CloseArrivalPopups(rig);
        // The battle button's check finds the tag "online" incomplete and hands the wait to the screen's box.
        rig.Find<Quennet.Social.Frontend.View.StartButtonView>().Button.Click();
        rig.Step(3);
        var screen = rig.Deployment;
        var waited = screen.WaitedSeconds;
        // The manifest is current, so it counts whole: 25 of 100 MB and 1 of 1.
        var box = screen.DownloadMapBox!;
        // The tag lists three bundles but the box holds two: map_gone has no progress entry, so it
        // is logged as not found and left out of the sizes.
        Assert.True(screen.IsDownloadBoxShowing);
        Assert.False(screen.QueueBoxActivePanel!.SceneObject.ActiveSelf);
        Assert.Equal(["map_dorvash", "map_dorvash.manifest"], box.Bundles);
        Assert.Equal("26 / 101 MB", box.DownloadSizeText!.Text);
        // The bar is the plain quotient, about 0.257, with no minimum length added as on the
        // download overlay.
        Assert.Equal(26f / 101f, box.ProgressBar!.AnchorMax.X, 3);
        Assert.Contains(rig.Errors, e => e.Contains("Bundle not found: map_gone", StringComparison.Ordinal));
        Assert.Equal(waited, screen.WaitedSeconds);

        // Replacing the one unfinished entry makes both known bundles current. The bundle that was
        // not found does not keep the box open.
        samples.Downloads.Bundles["map_dorvash"] = new BundleProgress(100 * MiB, 100 * MiB, true);
        rig.Step(2);
        Assert.False(screen.IsDownloadBoxShowing);
        Assert.True(screen.QueueBoxActivePanel.SceneObject.ActiveSelf);

        // Shown and hidden once each, both naming the tag.
        var sink = (RecordingSink)samples.Analytics!;
        // Other events may be recorded as well, so the names are filtered; the exact list then
        // proves the order and that neither event was sent twice.
        Assert.Equal(["show_download_map_in_queue", "hide_download_map_in_queue"], sink.Written.Select(e => e.Name).Where(n => n.Contains("download_map", StringComparison.Ordinal)));
        Assert.All(sink.Written.Where(e => e.Name.Contains("download_map", StringComparison.Ordinal)), e => Assert.Equal("online", e.EventParameters["requirement_tag"]));
    }

    [Fact]
    public void A_check_without_a_start_action_shows_the_map_popup_which_runs_the_action_once_the_bundles_are_here()
    {
        var samples = Samples();
        using var rig = new LobbyRig(samples);
        var checker = new MissingUntilCurrent(samples.Downloads);
        // The checker is made by hand because it is a test subclass, so the container has to
        // inject it before TagCheck is called.
        rig.Container.Inject(checker);
        var passed = 0;

        // The null is the start action the test's name speaks of. Without one the wait goes to the
        // map popup instead of the queue screen's box, and the first argument is kept until the
        // bundles are current.
        checker.TagCheck(() => passed++, null, "online");
        rig.Step(2);
        var popup = DownloadPopup.Instance!;
        Assert.True(popup.IsShowing);
        Assert.Equal("online", DownloadPopup.RequirementTag);
        Assert.Equal("26 / 101 MB", popup.SizeText!.Text);
        Assert.Equal(0, passed);

        samples.Downloads.Bundles["map_dorvash"] = new BundleProgress(100 * MiB, 100 * MiB, true);
        rig.Step(3);
        Assert.False(popup.IsShowing);
        // The count must be exactly 1: the steps after completion must neither skip the action nor
        // run it again.
        Assert.Equal(1, passed);
    }

    private static LobbySheetInstaller Samples()
    {
        var samples = new LobbySheetInstaller { Analytics = new RecordingSink() };
        // A bundle's progress takes total, downloaded and whether it is current. The manifest has
        // 0 bytes downloaded but is current, so it counts as 1 of 1 MB, and 25 + 1 of 100 + 1
        // gives the 26 / 101 the tests expect.
        samples.BundleTags.Tags["online"] = ["map_dorvash", "map_dorvash.manifest", "map_gone"];
        samples.Downloads.Bundles["map_dorvash"] = new BundleProgress(100 * MiB, 25 * MiB, false);
        samples.Downloads.Bundles["map_dorvash.manifest"] = new BundleProgress(MiB, 0, true);
        return samples;
    }

    /// <summary>A logged-in analytics sink that keeps what it writes.</summary>
    private sealed class RecordingSink : CustomAnalytics
    {
        public List<AnalyticsEvent> Written { get; } = [];

        protected override bool IsLoggedIn => true;

        protected override void WritePlayerEvent(AnalyticsEvent analyticsEvent) => Written.Add(analyticsEvent);
    }

    /// <summary>Reports a tag present only once the sample download has every bundle of it.</summary>
    private sealed class MissingUntilCurrent(SampleDownloads downloads) : RequirementTagChecker
    {
        /// <summary>
        /// The tag itself is ignored: every entry in the sample has to be current. A bundle without
        /// an entry, such as map_gone, does not count, and an empty sample would report the tag as
        /// present.
        /// </summary>
        public override bool HasBundleTag(string tag) => downloads.Bundles.Values.All(b => b.IsLatest);
    }
}
