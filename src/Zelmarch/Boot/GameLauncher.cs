using System.Net.Sockets;
using System.Runtime.InteropServices;
using Quennet.Zel.Backend;
using Zelmarch.Agent;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Storage;

namespace Zelmarch.Boot;

/// <summary>Starts the game in the host that was asked for and runs it until it is told to stop.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        if (options.Services is { } services)
        {
            ServiceAddresses.UseServices(services);
        }

        Config.SkipOnboarding = options.SkipOnboarding;
        if (options.Verbose)
        {
            Zelmarch.Engine.EngineLog.ConsoleLevel = Zelmarch.Engine.LogLevel.Info;
        }

        // A game holds its profile's folder while it runs; the dedicated servers share theirs on purpose.
        ProfileLock? hold = null;
        if (!options.Server)
        {
            var folder = UserDataFolder.For(options.Profile);
            try
            {
                hold = ProfileLock.TryTake(folder, TimeSpan.FromSeconds(5));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"zelmarch: cannot use the data folder {folder}: {e.Message}");
                return 4;
            }

            if (hold is null)
            {
                Console.Error.WriteLine($"zelmarch: the profile '{options.Profile}' is open in another game: close that game, or play beside it with --profile NAME");
                return 4;
            }
        }

        using (hold)
        {
            return Launch(options);
        }
    }

    private static int Launch(LaunchOptions options)
    {
        PlaytestAgent? agent;
        try
        {
            agent = options.AgentPort is { } port ? PlaytestAgent.Connect(port, options.ShotsFolder) : null;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            Console.Error.WriteLine($"zelmarch: cannot reach the playtest driver on 127.0.0.1:{options.AgentPort}: {e.Message}");
            return 3;
        }

        using (agent)
        {
            var interrupted = false;
            using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            var boot = new GameBoot(options, agent);
            if (!options.Headless && !options.Server)
            {
                // A playtest steps the window's clock exactly as a headless run would, unless it holds the window to
                // a frame cap or asks for the real clock, and leaves the mix to be rendered offline so what it measures is exact.
                var step = agent is null || options.FrameCap > 0 || options.RealClock ? (float?)null : 1f / 60f;
                var window = new DesktopOptions { Width = options.Width, Height = options.Height, FixedStep = step, FrameCap = options.FrameCap, Audio = agent is null };
                return DesktopHost.Run(boot.Boot, window, _ => interrupted || agent?.QuitRequested == true);
            }

            // The dedicated server keeps real time, as its players do, and fills no draw lists; a headless game runs
            // as fast as it can unless asked for the real clock.
            var headless = options.Server
                ? new HeadlessOptions { Width = options.Width, Height = options.Height, Paced = true, Draw = false, StepSeconds = 1f / 30f }
                : new HeadlessOptions { Width = options.Width, Height = options.Height, Paced = options.RealClock };
            return HeadlessHost.Run(boot.Boot, headless, _ => interrupted || agent?.QuitRequested == true);

            void Stop(PosixSignalContext context)
            {
                // Quit through the frame loop, so quit hooks run, instead of dying mid-frame.
                context.Cancel = true;
                interrupted = true;
            }
        }
    }
}
