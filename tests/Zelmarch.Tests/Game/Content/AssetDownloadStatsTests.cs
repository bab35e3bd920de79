using System.Text;
using Zelmarch.Engine.Scenes;
using static Zelmarch.Tests.Game.Content.ContentRig;
using static Zelmarch.Tests.Game.Content.DownloaderRig;

namespace Zelmarch.Tests.Game.Content;

[Collection("Runtime")]
public sealed class AssetDownloadStatsTests : IDisposable
{
    private readonly DownloaderRig d = new();

    public void Dispose()
    {
        AssetDownloadStats.ResetForTests();
        d.Dispose();
    }

    [Fact]
    public void The_first_sample_after_two_seconds_sets_the_speed_and_the_time_left()
    {
        var content = Encoding.ASCII.GetBytes(new string('m', 1000));
        d.Rig.Publish("a", content);
        d.Rig.Server.Modes["Android/c2/a"] = ServeMode.Stall;
        d.Rig.Server.CutAt = 100;
        d.LoadManifest(Manifest([Entry("a", content)]));
        var stats = d.Rig.Container.InstantiateComponent<AssetDownloadStats>(d.Rig.Runtime.Instantiate(new SceneObject("stats")));
        d.Downloader.StartRequiredDownload();
        // Paced, so that the first bytes come well within the first two seconds of game time on a busy machine too.
        d.Rig.StepUntil(() => d.Downloader.TotalDownloadedSize == 100, "the first bytes", paced: true);
        Assert.Equal(0f, stats.AverageSpeed);
        Assert.Equal(0f, stats.EstimatedTimeRemaining);

        d.Rig.StepUntil(() => stats.AverageSpeed > 0, "the first sample");
        d.Rig.Runtime.Step(1 / 60f, draw: false);

        // 100 bytes over the first two seconds of game time, and 900 still to come; the estimate follows a frame later.
        Assert.InRange(stats.AverageSpeed, 48f, 50.01f);
        Assert.Equal(stats.AverageSpeed, stats.MostRecentSpeed);
        Assert.Equal(18f, stats.EstimatedTimeRemaining, 0.5f);
        Assert.InRange(stats.Timer, 1.9f, 2.2f);
        Assert.Same(stats, AssetDownloadStats.Instance);
        d.Rig.Server.Release.Set();
    }
}
