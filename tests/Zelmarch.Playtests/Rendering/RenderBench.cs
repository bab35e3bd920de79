using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Rendering;
using Zelmarch.Playtests.Bench;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// Flies a camera through the baked map "nam" with ten animated soldiers in a 1280 x 720 window (on a virtual screen
/// when there is no display), uncapped, once on the low preset and once on high (with shots, at all four graphics
/// levels), and prints which world it measured ("world nam", or "world demo" when the bake has no map yet and the
/// demo world made in code stands in).
/// <para>
/// Figures a preset: frames a second; world draw calls; our own CPU time a frame (median), which is the main
/// thread's CPU time over the runtime's step and the issuing of the draws less what it spent inside the driver's
/// calls (draws, clears, uploads, target switches: under the software renderer those shade vertices and wait for the
/// rasteriser); the driver's share of it; the step's wall time; bytes the frame loop allocated a frame; and the whole
/// process's CPU time a frame (the mean), which counts the software renderer's rasteriser threads too: the figure that
/// pixel work moves, and one that a loaded machine disturbs far less than frames a second.
/// "map_load_s" is the median time from asking for the map (its bundle file on disk, as the game has it after the
/// download) to the end of the first frame that drew it, over several loads. With ZELMARCH_RENDER_SHOT set to a
/// folder, saves a picture of each preset there; ZELMARCH_RENDER_LEVELS ("low", "low,high") measures only those, and
/// the real match only when it names "match" too.
/// </para>
/// <para>
/// Last, what a player gets: the game itself in a real bot match at the level a new player's machine starts on
/// (<see cref="MatchFrames"/>): "match_fps", "match_total_cpu_ms" (every thread) and "match_working_set_mb".
/// </para>
/// </summary>
public sealed class RenderBench : IBenchmark
{
    // The first preset loads the map this many times; the others once each.
    private const int Loads = 5;

    private const string SoundsBundle = Quennet.Zel.Sounds.UISounds.SoundsBundleName;

    private AssetBundle? sounds;

    public string Name => "render";

    public void Run(Action<string, double> report)
    {
        using var display = ProcessDisplay.Open(1280, 720);

        // A clean flight logs no error: the map, its ambience and the soldiers all find what they name.
        var errors = 0;
        void Listen(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                Interlocked.Increment(ref errors);
            }
        }

        EngineLog.Logged += Listen;
        try
        {
            var bundles = BakedBundles.Bake(out var unbaked);

            // The game holds its sounds from start-up on, so the map's ambience finds its clips, as in a match.
            sounds = bundles is not null && bundles.Has(SoundsBundle) && AssetBundle.FindLoaded(SoundsBundle) is null ? AssetBundle.LoadFromFile(bundles.PathOf(SoundsBundle)) : null;
            var shots = Environment.GetEnvironmentVariable("ZELMARCH_RENDER_SHOT");

            // The renderer's settings under each graphics level, as the game's settings hand them over.
            var levels = shots is null ? new[] { ("low", 0), ("high", 2) } : new[] { ("low", 0), ("medium", 1), ("high", 2), ("veryhigh", 3) };
            if (Environment.GetEnvironmentVariable("ZELMARCH_RENDER_LEVELS") is { Length: > 0 } only)
            {
                // One level or a few, by name, to measure a change quickly.
                levels = [.. levels.Where(l => only.Split(',').Contains(l.Item1))];
            }
            var loads = new List<double>();
            for (var i = 0; i < levels.Length; i++)
            {
                var (name, level) = levels[i];
                var flight = new BenchFlight(RendererQuality.Base(level), shots is null ? null : Path.Combine(shots, $"render-{name}.png"), bundles, i == 0 ? Loads : 1);
                var figures = Fly(flight);
                if (i == 0)
                {
                    Console.WriteLine($"world {flight.World}");
                    if ((bundles is null ? unbaked : flight.Fallback) is { } why)
                    {
                        Console.Error.WriteLine($"render bench: the demo world stands in for the map: {why}");
                    }

                    if (flight.SoldiersMissing is { } missing)
                    {
                        Console.Error.WriteLine($"render bench: {flight.Soldiers} soldiers: {missing}");
                    }

                    report("soldiers", flight.Soldiers);
                }

                loads.AddRange(flight.LoadSeconds);
                report($"{name}_fps", figures.Fps);
                report($"{name}_draw_calls", figures.DrawCalls);
                report($"{name}_triangles", figures.Triangles);
                report($"{name}_cpu_ms", figures.CpuMs);
                report($"{name}_driver_ms", figures.DriverMs);
                report($"{name}_step_ms", figures.StepMs);
                report($"{name}_alloc_bytes", figures.AllocatedBytes);
                report($"{name}_total_cpu_ms", figures.TotalCpuMs);
            }

            if (loads.Count > 0)
            {
                report("map_load_s", BenchFlight.Median(loads));
            }

            // The real match, unless pictures are asked for or only some levels are ("low,high,match" includes it).
            var asked = Environment.GetEnvironmentVariable("ZELMARCH_RENDER_LEVELS");
            if (shots is null && (string.IsNullOrEmpty(asked) || asked.Split(',').Contains("match")))
            {
                var (fps, cpu, resident) = MatchFrames.Run();
                report("match_fps", fps);
                report("match_total_cpu_ms", cpu);
                report("match_working_set_mb", resident);
            }

            report("errors", errors);
        }
        finally
        {
            EngineLog.Logged -= Listen;
            sounds?.Unload(true);
            ContentBake.CleanUp();
        }
    }

    private static BenchFigures Fly(BenchFlight flight)
    {
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 0, Title = "Zelmarch render bench" };
        int code;
        try
        {
            code = DesktopHost.Run(flight.Boot, options, flight.Frame);
        }
        finally
        {
            flight.Close();
        }

        return code == 0 ? flight.Figures() : throw new PlaytestFailure($"the render bench could not open a window (exit code {code})");
    }
}
