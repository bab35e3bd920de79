/*
 * Checks when the performance tracker takes samples during a scene and what it reports once that
 * scene is replaced. The tracker sits on an object kept across loads, and its Send delegate fills
 * a list, so a test loads a scene, steps time and then loads another to trigger the report.
 */
using System.Numerics;
using Quennet.Zel.Analytics;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Analytics.Performance;

[Collection("Runtime")]
public sealed class PerformanceTrackerAnalyticsTests
{
    private readonly Runtime runtime = new(new HeadlessPlatform(), new ManualRealClock());
    private readonly List<AnalyticsEvent> sent = [];
    private readonly PerformanceTrackerAnalytics analytics;

    public PerformanceTrackerAnalyticsTests()
    {
        runtime.Scenes.Register("range", _ => { });
        runtime.Scenes.Register("lobby", _ => { });
        analytics = new PerformanceTrackerAnalytics { Send = sent.Add };
        var carrier = runtime.Instantiate(new SceneObject("tracking").With(analytics));
        // The report is sent when a scene goes, so the tracker has to outlive the scene it
        // measured.
        runtime.Scenes.KeepAcrossLoads(carrier);
    }

    [Fact]
    public void A_scene_of_25_seconds_samples_at_load_10_and_20_and_reports_one_sample_when_it_goes()
    {
        Load("range");
        // 100 steps of 0.25 make 25 seconds, which passes the marks at 10 and 20 but not 30.
        for (var i = 0; i < 100; i++)
        {
            runtime.Step(0.25f);
        }

        Assert.Equal(3, analytics.Samples.Count);
        Load("lobby");
        var report = Assert.Single(sent);
        Assert.Equal("level_performanceTrack", report.Name);
        // Any of the three samples may be the one reported, so the test accepts each of their
        // times.
        Assert.Contains((int)report.EventParameters["TimeSinceLevelLoad"], new[] { 0, 10, 20 });
        Assert.Equal("0_0_0", report.EventParameters["Position"]);
        Assert.Equal(-1, report.EventParameters["BatteryTemperature"]);
        Assert.Single(analytics.Samples); // the lobby's own first sample
    }

    [Fact]
    public void An_ignored_scene_sends_nothing_but_still_empties_the_samples()
    {
        analytics._ignoredScenes.Add("range");
        Load("range");
        Load("lobby");
        Assert.Empty(sent);
        Assert.Single(analytics.Samples);
    }

    /// <summary>
    /// Rounding is towards positive infinity: 11.2 gives 12, but -4.7 gives -4 and -0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(11.2f, 3.0f, -4.7f, "12_3_-4")]
    [InlineData(-0.5f, 0.01f, 100f, "0_1_100")]
    public void A_position_is_reported_rounded_up_and_joined_by_underscores(float x, float y, float z, string text) =>
        Assert.Equal(text, PerformanceTrackerAnalytics.FormatPosition(new Vector3(x, y, z)));

    private void Load(string scene)
    {
        // The load is only requested here; the two short frames let it finish and let the tracker
        // see the new scene.
        runtime.Scenes.LoadAsync(scene);
        runtime.Step(0.016f);
        runtime.Step(0.016f);
    }
}
