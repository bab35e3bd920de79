using System.Diagnostics;
using Quennet.Zel;
using Quennet.Zel.UI;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// The cost of an idle frame: a headless runtime with 2,000 live components that have frame hooks and a screen
/// of 500 themed widgets, stepped without drawing. Reports the median frame in milliseconds and the bytes
/// allocated per frame.
/// </summary>
public sealed class EngineBench : IBenchmark
{
    private const int Components = 2000;
    private const int WidgetRows = 125;
    private const int WarmupFrames = 2000;
    private const int MeasuredFrames = 5000;
    private const float Step = 1f / 60f;

    public string Name => "engine";

    public void Run(Action<string, double> report)
    {
        var runtime = new Runtime(new HeadlessPlatform());
        var root = new SceneObject("Bench");
        for (var i = 0; i < Components; i++)
        {
            root.Add(new SceneObject("Ticker", new IdleTicker()));
        }

        runtime.Instantiate(root);
        GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Instantiate(WidgetScreen());
        for (var i = 0; i < WarmupFrames; i++)
        {
            runtime.Step(Step, draw: false);
        }

        var times = new double[MeasuredFrames];
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Step(Step, draw: false);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        report("idle_frame_ms", times[MeasuredFrames / 2]);
        report("bytes_per_frame", allocated / (double)MeasuredFrames);
    }

    /// <summary>A scrolling screen of 125 rows, each a row with a button, the button's text and a caption: 500 widgets.</summary>
    private static SceneObject WidgetScreen()
    {
        var list = Theme.ScrollList("Rows", "No rows", out _, out var content);
        for (var i = 0; i < WidgetRows; i++)
        {
            content.Add(Theme.Line("Row", Theme.Gap, Theme.SecondaryButton("Row " + i, out _), Theme.Caption("Detail " + i)));
        }

        list.Rect().Stretch();
        return Theme.Screen("Bench screen", 0, list);
    }
}
