/*
 * Drives the asset downloader against a test server, from reading the manifest to finishing its
 * queues. Loading a manifest checks its entries and sorts them by tag into a required and a
 * background queue, so tags, commit and server mode have to be set before it. RunRequired then
 * works through the required queue, and the background tests call it first, switch the game to its
 * main state and only then start the background queue. Outcomes are read from the downloader's
 * flags and status, the server's request log and the popups and warnings the rig records.
 */
using System.Text;
using Quennet.Utils.FsStats;
using Quennet.Zel.Core;
using static Zelmarch.Tests.Game.Content.ContentRig;
using static Zelmarch.Tests.Game.Content.DownloaderRig;

namespace Zelmarch.Tests.Game.Content;

/// <summary>
/// Tests in one xunit collection do not run beside each other, which these need because
/// Config.SERVER, Settings and the disk statistics locator are shared by the whole process.
/// </summary>
[Collection("Runtime")]
public sealed class AssetDownloaderTests : IDisposable
{
    private static readonly byte[] MapA = Encoding.ASCII.GetBytes("bundle a: terrain, huts and the river");
    private static readonly byte[] MapAManifest = Encoding.ASCII.GetBytes("a.manifest: dependencies of a");

    private readonly DownloaderRig d = new();

    private ContentRig Rig => d.Rig;

    private TestDownloader Downloader => d.Downloader;

    /// <summary>Requests for bundle files, leaving out the manifest's.</summary>
    private int BundleGets => Rig.Server.Gets.Count(g => g.StartsWith("GET /Android/", StringComparison.Ordinal));

    public void Dispose() => d.Dispose();

    /// <summary>
    /// Pairs a label, shown when an assertion fails, with a manifest that must be refused as a
    /// whole. The first cases concern names, which have to be plain file names so that a bundle
    /// cannot land outside the data folder or in a subfolder of it.
    /// </summary>
    public static TheoryData<string, string> Malformed() => new()
    {
        { "climbs out", Manifest([Entry("../x", MapA)]) },
        { "names a folder", Manifest([Entry("a/b", MapA)]) },
        { "names a Windows folder", Manifest([Entry("a\\b", MapA)]) },
        { "empty name", Manifest([Entry("", MapA)]) },
        { "parent", Manifest([Entry("..", MapA)]) },
        { "listed twice", Manifest([Entry("a", MapA), Entry("a", MapA)]) },
        { "missing size", Manifest([new() { ["file"] = "a", ["hash"] = "1", ["platform"] = "Android" }]) },
        { "patch without old commit", Manifest([Entry("a", MapA)], [new() { ["platform"] = "Android", ["patch"] = "a_delta", ["size"] = 3 }]) },
        { "no patches array", "{\"hashes\":[]}" },
        { "no hashes array", "{\"patches\":[]}" },
        { "not json", "<html>" },
        { "an array", "[]" },
    };

    [Theory]
    [InlineData("maps", "Downloading bundle maps")]
    [InlineData("maps.manifest", "Downloading bundle maps.manifest")]
    [InlineData(Quennet.Zel.Assets.AssetBundleManager.PlatformBundleName, "Downloading bundle")]
    public void The_download_status_names_the_bundle_but_not_the_phone_platform(string bundle, string status) =>
        Assert.Equal(status, AssetDownloader.DownloadingStatus(bundle));

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_manifest_ends_with_an_error_and_writes_nothing(string why, string manifest)
    {
        // Both files can be fetched from the server, so an empty data folder means the manifest
        // was refused and not that a download failed.
        Rig.Publish("x", MapA);
        Rig.Publish("a", MapA);

        d.LoadManifest(manifest);

        Assert.True(Downloader.HadError, why);
        Assert.StartsWith("Could not download bundle metadata: ", Downloader.Status, StringComparison.Ordinal);
        Assert.Empty(Downloader.Bundles);
        Assert.Empty(Downloader.RequiredBundles);
        // A data folder that was never created is as good as an empty one.
        Assert.False(Directory.Exists(Rig.DataFolder) && Directory.EnumerateFileSystemEntries(Rig.DataFolder).Any());
        // This is where the entry named ../x would have been written, one level above the data
        // folder.
        Assert.False(File.Exists(Path.Combine(Rig.DataFolder, "..", "x")));
    }

    [Theory]
    [InlineData("../c")]
    [InlineData("")]
    public void A_commit_that_is_no_plain_name_is_refused_before_any_request(string commit)
    {
        Downloader.Commit = commit;

        // The manifest itself is valid, so the commit is the sole reason for the error, and the
        // empty request log shows that it is checked before the manifest is asked for.
        d.LoadManifest(Manifest([Entry("a", MapA)]));

        Assert.True(Downloader.HadError);
        Assert.Contains("Malformed bundle manifest", Downloader.Status, StringComparison.Ordinal);
        Assert.Empty(Rig.Server.Gets);
    }

    [Fact]
    public void A_missing_manifest_reports_the_status()
    {
        // With no files left the server answers 404, and the routine is started directly so that
        // no manifest is supplied.
        Rig.Server.Files.Clear();
        var routine = Rig.Host.StartRoutine(Downloader.DownloadAndSortMetadata());
        Rig.StepUntil(() => routine.IsDone, "the manifest");

        Assert.True(Downloader.IsDone && Downloader.HadError);
        Assert.StartsWith("Could not download bundle metadata: the server answered 404", Downloader.Status, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_android_entries_become_bundles_and_only_a_delta_from_the_local_commit_patches()
    {
        Rig.Publish("a", MapA, "c1");
        // Puts a copy of a from commit c1 on disk, which is what the patches in the manifest are
        // matched against.
        Rig.Download(Rig.MakeBundle("a", MapA, "c1"));
        var newA = Encoding.ASCII.GetBytes("bundle a, second bake");

        // Of the three patches for a, the first starts from c0 and the last is for iOS, which
        // leaves the one of size 42. The patch for b goes unused because there is no local copy of
        // b.
        d.LoadManifest(Manifest(
            [Entry("a", newA), Entry("b", MapA), Entry("ios_only", MapA, "iOS")],
            [Patch("a", "c0", 11), Patch("a", "c1", 42), Patch("a", "c1", 43, "iOS"), Patch("b", "", 5)]));

        Assert.False(Downloader.HadError, Downloader.Status);
        Assert.Equal(["a", "b"], Downloader.Bundles.Keys);
        Assert.True(Downloader.GetBundle("a")!.HasPatch);
        Assert.Equal(42, Downloader.GetBundle("a")!.PatchSize);
        Assert.False(Downloader.GetBundle("b")!.HasPatch);
        Assert.Null(Downloader.GetBundle("ios_only"));
    }

    /// <summary>
    /// On a client, a has no tag and c is necessary, so both are required, while the online b waits
    /// in the background. Priority bundles are moved to the front one after another, so x,
    /// x.manifest, y, y.manifest come out reversed, ahead of b. The server requires everything at
    /// once except the excluded d and the sounds.
    /// </summary>
    [Theory]
    [InlineData(false, "a a.manifest c c.manifest sounds sounds.manifest", "y.manifest y x.manifest x b b.manifest")]
    [InlineData(true, "a a.manifest b b.manifest c c.manifest x x.manifest y y.manifest", "")]
    public void The_queues_follow_the_tags_and_the_server_fetches_no_sounds(bool server, string required, string background)
    {
        Config.SERVER = server;
        Downloader.Tags["online"] = ["b"];
        Downloader.Tags[AssetDownloader.NecessaryTag] = ["c"];
        Downloader.Tags[AssetDownloader.ExcludeTag] = ["d"];
        Downloader.Tags[AssetDownloader.PriorityTag] = ["x", "y"];
        var names = "a b c d x y sounds".Split(' ').SelectMany(n => new[] { n, n + ".manifest" });

        d.LoadManifest(Manifest(names.Select(n => Entry(n, MapA))));

        Assert.Equal(required, string.Join(' ', Downloader.RequiredBundles.Select(b => b.Name)));
        Assert.Equal(background, string.Join(' ', Downloader.BackgroundQueue.Select(b => b.Name)));
        Assert.Null(Downloader.GetBundle("d"));
        // A name without a bundle entry counts as up to date, whether it was excluded or never
        // listed, so there is nothing to wait for. The listed a is not on disk and does not.
        Assert.True(Downloader.IsLatest("d"));
        Assert.True(Downloader.IsLatest("never listed"));
        Assert.False(Downloader.IsLatest("a"));
    }

    [Fact]
    public void The_required_queue_downloads_everything_reaches_exactly_one_and_a_second_run_fetches_nothing()
    {
        Rig.Publish("a", MapA);
        Rig.Publish("a.manifest", MapAManifest);
        d.LoadManifest(Manifest([Entry("a", MapA), Entry("a.manifest", MapAManifest)]));

        RunRequired();

        Assert.False(Downloader.HadError, Downloader.Status);
        Assert.True(Downloader.RequiredBundlesDownloaded);
        Assert.Equal(MapA.Length + MapAManifest.Length, Downloader.TotalDownloadSize);
        Assert.Equal(Downloader.TotalDownloadSize, Downloader.TotalDownloadedSize);
        Assert.Equal(1f, Downloader.TotalDownloadProgress);
        Assert.Equal(["a", "a.manifest"], d.Downloaded);
        Assert.Equal(2, BundleGets);

        // Loading the manifest again compares it with the files now on disk, so both bundles drop
        // out of the required work.
        d.LoadManifest(Manifest([Entry("a", MapA), Entry("a.manifest", MapAManifest)]));
        RunRequired();

        Assert.Equal(0, Downloader.TotalDownloadSize);
        // With nothing to fetch the total is 0, and progress still has to read 1 rather than come
        // from dividing 0 by 0.
        Assert.Equal(1f, Downloader.TotalDownloadProgress);
        Assert.Equal(2, BundleGets);
    }

    [Fact]
    public void A_failed_bundle_ends_the_required_queue_with_its_status()
    {
        // Neither file is published, so the first request fails and the status names a, the bundle
        // at which the queue ended.
        d.LoadManifest(Manifest([Entry("a", MapA), Entry("a.manifest", MapAManifest)]));

        RunRequired();

        Assert.True(Downloader.IsDone && Downloader.HadError);
        Assert.False(Downloader.RequiredBundlesDownloaded);
        Assert.Equal("Could not download bundle a", Downloader.Status);
        Assert.Empty(d.Downloaded);
    }

    /// <summary>
    /// A policy of -1 stands for a setting never written. On a metered connection an unset policy
    /// and 1 both refuse, 0 allows, and the server downloads whatever the policy says.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1, true)]
    [InlineData(false, true, -1, false)]
    [InlineData(false, true, 1, false)]
    [InlineData(false, true, 0, true)]
    [InlineData(true, true, 1, true)]
    public void Downloading_is_allowed_on_the_local_network_the_server_or_with_mobile_data_allowed(bool server, bool metered, int policy, bool allowed)
    {
        Config.SERVER = server;
        Settings.SetBool(NetworkReachability.ReportMeteredSetting, metered, localOnly: true);
        // The key is left out instead of storing -1, so the last assertion sees the fallback
        // passed to GetDownloadConfiguration.
        if (policy != -1)
        {
            Settings.SetInt(AssetDownloader.DownloadSettingsKey, policy, localOnly: true);
        }

        Assert.Equal(allowed, Downloader.CanDownload());
        Assert.Equal(policy, Downloader.GetDownloadConfiguration(-1));
    }

    [Fact]
    public void On_a_metered_connection_the_background_queue_asks_once_and_goes_on_when_data_is_allowed()
    {
        Rig.Publish("b", MapA);
        Downloader.Tags["online"] = ["b"];
        d.LoadManifest(Manifest([Entry("b", MapA)]));
        // The online tag puts b in the background queue, so this run has nothing to fetch and just
        // completes the required phase.
        RunRequired();
        Rig.Session.GameInfo.SetGameState(GameInfo.Game.Main);
        Settings.SetBool(NetworkReachability.ReportMeteredSetting, true, localOnly: true);

        Downloader.StartBackgroundDownload();
        // Several frames pass while the queue waits, so a question repeated on each frame would
        // show up as more than one popup.
        for (var i = 0; i < 10; i++)
        {
            Rig.Runtime.Step(1 / 60f, draw: false);
        }

        Assert.Equal([false], d.Popups);
        Assert.Equal(0, BundleGets);
        // Passing false stores 0, the value that allows mobile data, and the waiting queue carries
        // on without being started again.
        Downloader.SetDownloadConfiguration(false);
        Rig.StepUntil(() => Downloader.IsDone, "the background queue");

        Assert.False(Downloader.HadError, Downloader.Status);
        Assert.Empty(Downloader.BackgroundQueue);
        Assert.Equal(["b"], d.Downloaded);
        Assert.Equal(0, Settings.GetInt(AssetDownloader.DownloadSettingsKey, -1));
    }

    [Fact]
    public void A_background_failure_without_disk_space_warns_and_stops_all_downloading()
    {
        Downloader.Tags["online"] = ["b", "c"];
        d.LoadManifest(Manifest([Entry("b", MapA), Entry("c", MapA)]));
        RunRequired();
        Rig.Session.GameInfo.SetGameState(GameInfo.Game.Main);
        // Neither bundle is published, so the download of b fails, and with no disk space reported
        // the failure is treated as a full disk.
        PlatformFsStatsLocator.Register(() => new MockFsStats(0));
        try
        {
            Downloader.StartBackgroundDownload();
            Rig.StepUntil(() => d.Warnings.Count > 0, "the disk warning");
        }
        finally
        {
            // The locator is static, so it is cleared even when the wait fails, or later tests
            // would see a full disk.
            PlatformFsStatsLocator.Clear();
        }

        var warning = Assert.Single(d.Warnings);
        Assert.Null(Downloader.CurrentDownloadProcess);
        // The failed b keeps its place and c is still behind it, so nothing is lost from the queue
        // when downloading stops.
        Assert.Equal(["b", "c"], Downloader.BackgroundQueue.Select(b => b.Name));
        warning.ConfirmAction();
    }

    [Fact]
    public void Prioritising_a_tag_or_a_bundle_puts_it_first()
    {
        Downloader.Tags["online"] = ["b", "m"];
        Downloader.Tags["maps"] = ["m"];
        d.LoadManifest(Manifest([Entry("b", MapA), Entry("m", MapA), Entry("m.manifest", MapA)]));
        Assert.Equal("b m m.manifest", string.Join(' ', Downloader.BackgroundQueue.Select(b => b.Name)));

        // Each bundle of the tag is moved to the front in turn, first m and then m.manifest, so
        // the two end up in reverse order.
        Downloader.PrioritizeTag("maps");

        Assert.Equal("m.manifest m b", string.Join(' ', Downloader.BackgroundQueue.Select(b => b.Name)));

        Downloader.Prioritize("b");
        // A name that is not queued changes nothing and does not throw.
        Downloader.Prioritize("not in the manifest");
        Assert.Equal("b m.manifest m", string.Join(' ', Downloader.BackgroundQueue.Select(b => b.Name)));
    }

    private void RunRequired()
    {
        Downloader.StartRequiredDownload();
        // Waits for the process to be gone as well as for the done flag, so that the caller goes
        // on with nothing running, after a failure as after a success.
        Rig.StepUntil(() => Downloader.IsDone && Downloader.CurrentDownloadProcess is null, "the required queue");
    }
}
