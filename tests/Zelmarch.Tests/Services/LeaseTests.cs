/*
 * Checks when a lease folder counts as held, first against LeaseFolder directly and then through
 * running services. A holder is a file whose name is a process id, so the tests stand in for a
 * game by writing an empty file named after the test process. The last test depends on real time:
 * grace and poll are shortened, and the file is deleted only after the services have outlived the
 * grace.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Zelmarch.Services.Lease;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services;

public class LeaseTests
{
    /// <summary>
    /// The test process is the one process sure to be running during the test.
    /// </summary>
    private static readonly string Self = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Above every process id a system hands out, so it never names a running process.</summary>
    private const string Ended = "2147483647";

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "notes.txt", "12abc" }, false)]
    [InlineData(new[] { Ended }, false)]
    [InlineData(new[] { Ended, "self" }, true)]
    public void A_folder_is_held_only_by_a_file_naming_a_running_process_and_ended_ones_are_tidied(string[] files, bool held)
    {
        using var folder = new TempFolder();
        foreach (var name in files)
        {
            File.WriteAllText(folder.File(name == "self" ? Self : name), "");
        }

        Assert.Equal(held, new LeaseFolder(folder.Path).HasLiveHolder());
        Assert.False(File.Exists(folder.File(Ended)));
        // Only the row that wrote notes.txt expects it afterwards, which shows that tidying leaves
        // names that are not process ids alone.
        Assert.Equal(files.Contains("notes.txt"), File.Exists(folder.File("notes.txt")));
    }

    [Fact]
    public void A_missing_folder_is_not_held() =>
        Assert.False(new LeaseFolder(Path.Join(Path.GetTempPath(), "zelmarch-no-such-lease-" + Guid.NewGuid())).HasLiveHolder());

    [Fact]
    public async Task The_services_run_while_a_game_holds_the_lease_and_stop_after_the_grace_once_none_does()
    {
        using var lease = new TempFolder();
        File.WriteAllText(lease.File(Self), "");
        await using var services = await RunningServices.StartAsync(o => o with
        {
            LeaseFolder = lease.Path,
            LeaseGrace = TimeSpan.FromMilliseconds(600),
            LeasePoll = TimeSpan.FromMilliseconds(50),
        });
        var stopping = services.App.Services.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;

        // 1500 ms is two and a half times the 600 ms grace, so services that overlooked the holder
        // would have stopped by now.
        await Task.Delay(1500);
        Assert.False(stopping.IsCancellationRequested, "stopped while a game held the lease");

        File.Delete(lease.File(Self));
        var watch = Stopwatch.StartNew();
        while (!stopping.IsCancellationRequested && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(20);
        }

        Assert.True(stopping.IsCancellationRequested, "still running with no lease");
        // The lower bound sits a little under the 600 ms grace because the watch starts just after
        // the delete.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.5, 10);
    }
}
