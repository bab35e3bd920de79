/*
 * Bakes the bundles, then hands DesktopHost.Run one callback that builds the runtime and the
 * firefight host and another that is called with the runtime as it runs. The two share captured
 * locals: the first sets the platform and host, the second counts frames, notes the start once and
 * takes the pictures. The verdict comes only after Run returns, from its exit code and the started
 * flag.
 */
using Quennet.Zel;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A match to play by hand in a window: the firefight's single-player host on "nam" with the desktop controls, left
/// running until the window closes or five minutes pass. It reads the real mouse and keyboard, so it checks only
/// that the match started and that the controls came up; with --shots it saves a picture every ten seconds.
/// </summary>
public sealed class MatchWindow : InProcessScenario
{
    private const string MapName = "nam";
    private const int Minutes = 5;

    public override string Name => "match-window";

    public override bool Windowed => true;

    public override bool InGallery => false;

    public override bool ByHand => true;

    /// <summary>
    /// Two minutes beyond the play time, so seven in all, which leaves room for baking and loading
    /// before the frame count begins.
    /// </summary>
    public override TimeSpan TimeLimit => TimeSpan.FromMinutes(Minutes + 2);

    public override void Run(Action<string> note)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            throw new Driver.PlaytestFailure("the match window needs a display to play on (DISPLAY is not set)");
        }

        var bundles = BakedBundles.Bake(out var reason) ?? throw new Driver.PlaytestFailure(reason);
        GameResources.Register();
        FirefightHost? host = null;
        DesktopPlatform? platform = null;
        var frames = 0;
        var started = false;
        var pictures = 0;
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = true, TargetFps = 60, Title = "Zelmarch match" };
        var code = DesktopHost.Run(
            p =>
            {
                platform = (DesktopPlatform)p;
                var runtime = new Runtime(p);
                runtime.AddSystem(new UiSystem(runtime));
                var render = RenderSystem.Of(runtime);
                render.Quality = Quennet.Zel.Setting.RendererQuality.Base(2);
                render.DetailLayer = Layers.LevelDetailMesh;
                new FirefightMap(runtime, bundles, MapName).LoadBundles();
                host = new FirefightHost(runtime, bundles, MapName);
                // The controls are marked to outlive scene loads before the single-player start,
                // so a load that it sets off does not take them away.
                runtime.Scenes.KeepAcrossLoads(runtime.Instantiate(MatchControlsLayout.Build(), null, host.Container.InjectTree));
                host.Network.StartSinglePlayer();
                return runtime;
            },
            options,
            runtime =>
            {
                frames++;
                if (!started && host?.Game is { StartGameFired: true } && PlayerBehaviour.instance is not null)
                {
                    started = true;
                    note($"the match started after {frames} frames; the desktop controls are {(runtime.Scenes.Active.FindComponent<DesktopControls>() is not null ? "up" : "missing")}");
                }

                // Pictures fall on multiples of 600 frames, ten seconds at 60 a second, and only
                // once the match has started: a start at frame 700 puts play-00.png at frame 1200.
                if (started && ShotsFolder is { } folder && frames % 600 == 0)
                {
                    var path = Path.Combine(folder, $"play-{pictures++:00}.png");
                    platform!.CaptureScreen(path);
                }

                // Time is counted in frames: 5 * 60 * 60 is 18000, so this turns true on frame
                // 18001, five minutes only if 60 frames a second are kept.
                return frames > Minutes * 60 * 60;
            });
        host?.Dispose();
        // Checked before the started flag, since a window that never opened leaves that false too
        // and would be reported as the wrong failure.
        if (code != 0)
        {
            throw new Driver.PlaytestFailure($"the match window could not open (exit code {code})");
        }

        if (!started)
        {
            throw new Driver.PlaytestFailure("the match did not start");
        }
    }
}
