using System.Diagnostics;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// The way to the lobby against the local services: a first start that downloads the content and makes an account,
/// then a second start of the same player, timed from launching the game until the main scene runs.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    private const float Patience = 180f;

    public string Name => "startup";

    public void Run(Action<string, double> report)
    {
        var work = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-startup-{Guid.NewGuid().ToString("N")[..8]}");
        try
        {
            using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(work, "services"));
            var launch = new GameLaunch { WorkFolder = work, ServicesUrl = services.Url, Profile = "bench" };
            var first = Stopwatch.StartNew();
            using (var game = Game.Start(launch))
            {
                game.WaitFor(AccountLoginView.StartNewGameText, Patience);
                game.Click(AccountLoginView.StartNewGameText);
                game.WaitFor<GameScene>(Patience);
                report("first_s", first.Elapsed.TotalSeconds);
                game.Quit();
                game.WaitForExit();
            }

            var second = Stopwatch.StartNew();
            using (var game = Game.Start(launch))
            {
                game.WaitFor<GameScene>(Patience);
                report("lobby_s", second.Elapsed.TotalSeconds);
                game.Quit();
            }
        }
        finally
        {
            ContentBake.CleanUp();
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }
    }
}
