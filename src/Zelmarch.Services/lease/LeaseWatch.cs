using System.Diagnostics;

namespace Zelmarch.Services.Lease;

/// <summary>
/// Stops the services once their lease folder has named no running process for the grace period, so that services
/// started for a game go away after the last game that uses them. The grace period also covers the start.
/// </summary>
public sealed partial class LeaseWatch(LeaseFolder folder, ServicesOptions options, IHostApplicationLifetime lifetime, ILogger<LeaseWatch> logger)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        Directory.CreateDirectory(folder.Path);
        // Counted from the first look that found no holder, not from the last that found one: a poll delayed on a
        // busy machine would otherwise spend the whole grace before the holder was even seen to be gone.
        Stopwatch? withoutHolder = null;
        using var timer = new PeriodicTimer(options.LeasePoll);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                if (folder.HasLiveHolder())
                {
                    withoutHolder = null;
                }
                else if ((withoutHolder ??= Stopwatch.StartNew()).Elapsed >= options.LeaseGrace)
                {
                    LogStopping(logger, folder.Path, options.LeaseGrace.TotalSeconds);
                    lifetime.StopApplication();
                    return;
                }
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            // The services are stopping for another reason, a failed start among them.
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "No game has held a lease in {Folder} for {Seconds} s: stopping")]
    private static partial void LogStopping(ILogger logger, string folder, double seconds);
}
