/*
 * Runs a single-player match in a desktop window and saves one screenshot once the match is under
 * way. Run prepares the folder and the display, and Take hands DesktopHost two callbacks: one
 * builds the runtime, renderer, map bundles and host, the other is polled each frame until the
 * picture is captured or time runs out. The callbacks and the code after the run share the locals
 * of Take, and failures are thrown only after the window loop has ended.
 */
using Quennet.Zel;
using Quennet.Zel.Combat;
using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A picture of a running match in a window (a virtual screen when there is none): the firefight's single-player
/// host on "nam", seen through the match camera with the crosshair in the middle; saved as "match.png".
/// </summary>
public sealed class MatchPicture : InProcessScenario
{
    private const string MapName = "nam";
    /// <summary>
    /// Frames to wait between first seeing the started match with a player and asking for the
    /// picture.
    /// </summary>
    private const int Settle = 30;

    public override string Name => "match-picture";

    public override bool Windowed => true;

    public override bool InGallery => false;

    public override TimeSpan TimeLimit => TimeSpan.FromMinutes(3);

    public override void Run(Action<string> note)
    {
        var folder = ShotsFolder ?? Path.Combine(Path.GetTempPath(), "zelmarch-match");
        Directory.CreateDirectory(folder);
        // Opened before Take makes its window and, through using, released only after Take has
        // returned or thrown.
        using var display = ProcessDisplay.Open(1280, 720);

        Take(folder, note);
    }

    private static void Take(string folder, Action<string> note)
    {
        var bundles = BakedBundles.Bake(out var reason) ?? throw new PlaytestFailure(reason);
        GameResources.Register();
        DesktopPlatform? platform = null;
        FirefightHost? host = null;
        string? failure = null;
        var path = Path.Combine(folder, "match.png");
        var frames = 0;
        var settled = -1;
        var captured = false;
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 60, Title = "Zelmarch match" };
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
                host.Network.StartSinglePlayer();
                return runtime;
            },
            options,
            runtime =>
            {
                // Set by the capture's callback, so the loop keeps running after the request and
                // ends on the first poll after the callback.
                if (captured)
                {
                    return true;
                }

                // Counts polls from the window's opening, not from the match's start; at the
                // target of 60 frames a second, 3600 of them are about a minute.
                if (frames++ > 60 * 60)
                {
                    failure = "the match did not start within a minute";
                    return true;
                }

                var player = PlayerBehaviour.instance;
                if (host?.Game is not { StartGameFired: true } || player is null)
                {
                    return false;
                }

                if (settled < 0)
                {
                    // Fixed once, on the first poll that finds the match ready: if frames is 400
                    // then, the picture is asked for at 430. The equality test below makes that a
                    // single request.
                    settled = frames + Settle;
                }

                if (frames == settled)
                {
                    var crosshair = runtime.Scenes.Active.FindComponent<DispersionCircle>();
                    note(FormattableString.Invariant($"the crosshair {(crosshair is { IsActive: true } ? $"shows {crosshair.CurrentSize:0.0} units across" : "is hidden")}"));
                    platform!.CaptureScreen(path, ok => captured = true);
                }

                return false;
            });
        // Disposed before the checks below, so the host is also released when they throw; it is
        // null if setup never got as far as making it.
        host?.Dispose();
        if (code != 0)
        {
            throw new PlaytestFailure($"the match picture could not open a window (exit code {code})");
        }

        if (failure is not null)
        {
            throw new PlaytestFailure(failure);
        }

        note("saved " + path);
    }
}
