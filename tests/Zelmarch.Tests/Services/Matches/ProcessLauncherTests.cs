/*
 * Runs real /bin/sh children through ProcessLauncher, first alone and then behind a MatchServer,
 * to check launch, logging, re-attachment and clean-up after an exit. Both tests return without
 * asserting anything where /bin/sh is missing. Output and exits come in the child's own time, so
 * the tests poll for them.
 */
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
        // With sh -c, the argument after the script becomes $0, so "named port=7777" in the log
        // proves that both the extra argument and the environment arrived. The sleep keeps the
        // child alive for the checks.
        var launcher = new ProcessLauncher("/bin/sh", ["-c", "echo \"$0 port=$TAMSIL_PORT\"; echo oops >&2; sleep 30", "named"]);
        var process = launcher.Start(new GameServerLaunch("g", new Dictionary<string, string> { ["TAMSIL_PORT"] = "7777" }, log));

        Assert.False(process.HasExited);
        Assert.NotNull(launcher.Attach(process.Id, process.StartedUtc));
        // The right id with a start time five minutes off must not attach, because the system can
        // reuse process ids.
        Assert.Null(launcher.Attach(process.Id, process.StartedUtc.AddMinutes(-5)));
        await WaitAsync(() => File.Exists(log) && File.ReadAllText(log).Contains("oops", StringComparison.Ordinal));
        Assert.Contains("named port=7777", File.ReadAllText(log), StringComparison.Ordinal);

        process.Kill();
        await WaitAsync(() => process.HasExited);
        Assert.Null(launcher.Attach(process.Id, process.StartedUtc));
    }

    [Fact]
    public async Task A_real_server_that_exits_before_ready_is_reaped_and_its_match_made_again()
    {
        if (!File.Exists("/bin/sh"))
        {
            return;
        }

        await using var server = await MatchServer.StartAsync(new ProcessLauncher("/bin/sh", ["-c", "echo \"listening on $TAMSIL_PORT for $TAMSIL_SERVICES\""]));
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        await server.JoinAsync(a);
        await server.JoinAsync(b);
        await server.StepAsync(TimeSpan.FromSeconds(10));
        var first = Assert.Single(server.Matches.Games.Open());
        var log = Path.Join(server.DataFolder, "game-servers", first.Id + ".log");
        await WaitAsync(() => File.Exists(log) && File.ReadAllText(log).Contains("listening on " + first.Port, StringComparison.Ordinal));

        // Each pass steps the server so that it can notice the exit, for at most 100 passes.
        for (var i = 0; i < 100 && server.Matches.Games.Find(first.Id) is not null; i++)
        {
            await server.StepAsync();
            await Task.Delay(50);
        }

        Assert.Null(server.Matches.Games.Find(first.Id));
        Assert.NotEqual(first.Id, Assert.Single(server.Matches.Games.Open()).Id);
    }

    private static async Task WaitAsync(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            await Task.Delay(50);
        }

        // Reached after success or after about 10 s of polling; checking once more turns a timeout
        // into a failure.
        Assert.True(condition());
    }
}
