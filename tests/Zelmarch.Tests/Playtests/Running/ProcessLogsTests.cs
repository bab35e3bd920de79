/*
 * Lays out a work folder as several processes would leave it and checks which lines
 * ProcessLogs.UnexpectedErrors returns. The field holds just a path; Write creates the folders on
 * demand, so the missing-folder test can use the same field without touching the disk. Dispose
 * removes whatever was written.
 */
using Zelmarch.Playtests.Running;

namespace Zelmarch.Tests.Playtests.Running;

/// <summary>The runner's reading of every process's log in a playtest's work folder.</summary>
public sealed class ProcessLogsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each its own folder.
    /// </summary>
    private readonly string work = Path.Combine(Path.GetTempPath(), "zelmarch-process-logs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(work))
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Fact]
    public void Every_process_log_is_read_and_only_undeclared_error_lines_count()
    {
        // None of these lines counts: a warning, an error holding the declared text "User not
        // found", and an error mark that does not open its line.
        Write("alpha/game.log", "[Warning] Tried to log start_session but client is not logged in yet", "[Error] User not found", "[Info] [Error] quoted, not an error");
        Write("services/services.log", "18:23:04 info: Zelmarch.Services[0] Serving", "18:23:05 fail: Zelmarch.Services.Matches[3] The game server exited");
        Write("services/game-servers/e144.log", "[Error] Node Sounds names the audio clip 'sounds/river', which is not found", "(GameId:e144; GameIp:; GamePort:0)");
        // "fail:" inside a logged request path is not an error level.
        Write("services/access.log", "2026-12-30T18:23:04Z GET /fail: 404 0 -");
        Write("server.log", "Unhandled exception. System.InvalidOperationException: boom");
        Write("services/outbox/mail.txt", "[Error] not a log");

        var found = ProcessLogs.UnexpectedErrors(work, ["User not found"]);

        // Results are sorted before comparing, so the order in which folders are read does not
        // matter.
        Assert.Equal(
            [
                Path.Combine("server.log") + ": Unhandled exception. System.InvalidOperationException: boom",
                Path.Combine("services", "game-servers", "e144.log") + ": [Error] Node Sounds names the audio clip 'sounds/river', which is not found",
                Path.Combine("services", "services.log") + ": 18:23:05 fail: Zelmarch.Services.Matches[3] The game server exited",
            ],
            found.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_missing_work_folder_has_no_errors() => Assert.Empty(ProcessLogs.UnexpectedErrors(work, []));

    private void Write(string relative, params string[] lines)
    {
        var path = Path.Combine(work, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllLines(path, lines);
    }
}
