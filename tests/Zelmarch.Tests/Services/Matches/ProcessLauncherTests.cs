using Zelmarch.Services.Matches;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services.Matches;

public sealed class ProcessLauncherTests
{
    [Fact]
    public async Task The_server_process_gets_its_arguments_and_environment_writes_its_log_and_is_seen_to_exit()
    {
        if (!File.Exists("/bin/sh"))
        {
            return;
        }

        using var folder = new TempFolder();
        var log = folder.File("servers/game.log");
        var launcher = new ProcessLauncher("/bin/sh", ["-c", "echo \"$0 port=$TAMSIL_PORT\"; echo oops >&2; sleep 30", "named"]);
        var process = launcher.Start(new GameServerLaunch("g", new Dictionary<string, string> { ["TAMSIL_PORT"] = "7777" }, log));

        Assert.False(process.HasExited);
        Assert.NotNull(launcher.Attach(process.Id, process.StartedUtc));
        Assert.Null(launcher.Attach(process.Id, process.StartedUtc.AddMinutes(-5)));
        await WaitAsync(() => File.Exists(log) && File.ReadAllText(log).Contains("oops", StringComparison.Ordinal));
        Assert.Contains("named port=7777", File.ReadAllText(log), StringComparison.Ordinal);

        process.Kill();
        await WaitAsync(() => process.HasExited);
        Assert.Null(launcher.Attach(process.Id, process.StartedUtc));
    }

    private static async Task WaitAsync(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            await Task.Delay(50);
        }

        Assert.True(condition());
    }
}
