/*
 * Each test starts a queue, waits until the bundle reaches a chosen point, stops and starts the
 * queue there, and lets it settle before it looks at the file, the server's record of requests and
 * the announcements. The bundle object taken before the interruption tells when to interrupt. The
 * background tests also note the number of suspended routines at rest and wait for it to return,
 * because a queue that reads as done can still have a stopped run going behind it.
 */
using Quennet.Zel.Core;
using static Zelmarch.Tests.Game.Content.ContentRig;
using static Zelmarch.Tests.Game.Content.DownloaderRig;

namespace Zelmarch.Tests.Game.Content;

/// <summary>
/// The background queue stopped and started again while its bundle is past the transfer, as the end of a match and
/// the start-up that follows it do: the stopped queue's bundle goes on verifying and swapping in, and whatever the
/// new queue does with the same file must leave it whole, fetched once, announced once, with no error.
/// </summary>
[Collection("Runtime")]
public sealed class DownloadRestartTests : IDisposable
{
    // Big enough that hashing it spans frames, as a map bundle's does.
    private static readonly byte[] Map = MakeMap(3 << 20);

    private readonly DownloaderRig d = new();

    private ContentRig Rig => d.Rig;

    private TestDownloader Downloader => d.Downloader;

    private static string ManifestOfMap => Manifest([Entry("m", Map)]);

    public void Dispose() => d.Dispose();

    [Theory]
    [InlineData("restarted")]
    [InlineData("restarted twice")]
    [InlineData("manifest read again")]
    public void A_queue_restarted_while_its_bundle_verifies_leaves_one_whole_file_and_no_error(string interruption)
    {
        Rig.Publish("m", Map);
        // The tag leaves m to the background queue, so the required download below has nothing to
        // fetch and is over at once. The swap test sets no tag, and there m belongs to the
        // required download.
        Downloader.Tags["maps"] = ["m"];
        d.LoadManifest(ManifestOfMap);
        Downloader.StartRequiredDownload();
        Assert.True(Downloader.RequiredBundlesDownloaded);
        Rig.Session.GameInfo.SetGameState(GameInfo.Game.Main);
        // Taken before the interruption, because reading the manifest again makes new bundles and
        // a later GetBundle would not return this one.
        var first = Downloader.GetBundle("m")!;
        // The number of suspended routines while nothing downloads; the last wait looks for the
        // same number.
        var idle = Rig.Runtime.Routines.Suspended;

        Downloader.StartBackgroundDownload();
        // Interrupting earlier would catch the transfer, and later a finished bundle, so the wait
        // asks for both the status and a run that has not ended.
        Rig.StepUntil(() => first.Status == "Verifying bundle m" && !first.IsDone, "the first run to verify");
        Interrupt(interruption);
        // Settled means the queue is over and no run of the file is left going behind it.
        Rig.StepUntil(() => Downloader.IsDone && Downloader.CurrentDownloadProcess is null && Rig.Runtime.Routines.Suspended == idle, "every run to end");

        Assert.Empty(Rig.Errors);
        Assert.False(Downloader.HadError, Downloader.Status);
        Assert.Empty(Downloader.BackgroundQueue);
        Assert.True(Downloader.IsLatest("m"));
        Assert.Equal(Map, File.ReadAllBytes(Rig.PathOf("m")));
        Assert.False(File.Exists(Rig.PathOf("m_temp")));
        // The blank after m closes the path, so a request for another file whose name begins with
        // m would not be counted.
        Assert.Single(Rig.Server.Gets, g => g.StartsWith("GET /Android/c2/m ", StringComparison.Ordinal));
        // One announcement, although two or three queues have had the file in hand.
        Assert.Equal(["m"], d.Downloaded);
    }

    [Fact]
    public void A_queue_restarted_while_its_transfer_stalls_fetches_the_tail_once_the_stopped_transfer_has_ended()
    {
        // The server sends the first 1048576 of 3145728 bytes and then stalls, which leaves a tail
        // of 2097152.
        const int cut = 1 << 20;
        Rig.Publish("m", Map);
        Rig.Server.Modes["Android/c2/m"] = ServeMode.Stall;
        Rig.Server.CutAt = cut;
        Downloader.Tags["maps"] = ["m"];
        d.LoadManifest(ManifestOfMap);
        Downloader.StartRequiredDownload();
        Rig.Session.GameInfo.SetGameState(GameInfo.Game.Main);
        var first = Downloader.GetBundle("m")!;
        var idle = Rig.Runtime.Routines.Suspended;

        Downloader.StartBackgroundDownload();
        Rig.StepUntil(() => first.DownloadedSize == cut, "the first megabyte");
        // Set back before the restart, so that the second request is served normally while the
        // first connection still hangs.
        Rig.Server.Modes["Android/c2/m"] = ServeMode.Normal;
        Restart();
        Rig.StepUntil(() => Downloader.IsDone && Downloader.CurrentDownloadProcess is null && Rig.Runtime.Routines.Suspended == idle, "every run to end");

        Assert.Empty(Rig.Errors);
        Assert.False(Downloader.HadError, Downloader.Status);
        Assert.Equal(Map, File.ReadAllBytes(Rig.PathOf("m")));
        var gets = Rig.Server.Gets.Where(g => g.StartsWith("GET /Android/c2/m ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, gets.Length);
        // A suffix range naming just the tail shows that the bytes written by the stopped transfer
        // were kept and counted.
        Assert.Contains("Range:bytes=-" + (Map.Length - cut), gets[1], StringComparison.Ordinal);
        Assert.Equal(["m"], d.Downloaded);
    }

    [Fact]
    public void A_swap_refused_behind_a_restarted_queue_is_still_reported_as_an_error()
    {
        Rig.Publish("m", Map);
        d.LoadManifest(ManifestOfMap);
        // A directory that is not empty, under the bundle's final name, makes the move of the
        // verified file fail.
        Directory.CreateDirectory(Path.Combine(Rig.PathOf("m"), "in the way"));
        var first = Downloader.GetBundle("m")!;

        Downloader.StartRequiredDownload();
        Rig.StepUntil(() => first.Status == "Verifying bundle m" && !first.IsDone, "the first run to verify");
        Restart(Downloader.StartRequiredDownload);
        Rig.StepUntil(() => Downloader.IsDone && Downloader.CurrentDownloadProcess is null, "the required queue");

        Assert.True(Downloader.HadError);
        Assert.False(Downloader.RequiredBundlesDownloaded);
        Assert.Equal("Could not move downloaded bundle m", Downloader.Status);
        Assert.Contains(Rig.Errors, e => e.Contains("Error moving or replacing file mto ", StringComparison.Ordinal));
        Assert.False(Downloader.IsLatest("m"));
        Assert.Empty(d.Downloaded);
    }

    private void Interrupt(string interruption)
    {
        switch (interruption)
        {
            case "restarted":
                Restart();
                break;
            case "restarted twice":
                Restart();
                // The frame lets the second queue run before it is stopped in its turn.
                Rig.Runtime.Step(1 / 60f, draw: false);
                Restart();
                break;
            case "manifest read again":
                // The match's end stops the queue; the start-up then reads the manifest into new bundles and restarts it.
                Downloader.StopCurrentDownloadProcess();
                d.LoadManifest(ManifestOfMap);
                Downloader.StartBackgroundDownload();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(interruption), interruption, "no such interruption");
        }
    }

    private void Restart() => Restart(Downloader.StartBackgroundDownload);

    private void Restart(Action start)
    {
        // No frame passes between the stop and the start, so the new queue begins while the
        // stopped run is still under way.
        Downloader.StopCurrentDownloadProcess();
        start();
    }

    private static byte[] MakeMap(int size)
    {
        var bytes = new byte[size];
        // The fixed seed gives the same bytes, and so the same hash, on each run. Random content
        // also makes a tail written at the wrong offset show up in the comparison.
        new Random(41).NextBytes(bytes);
        return bytes;
    }
}
