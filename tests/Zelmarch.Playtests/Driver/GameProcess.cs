using System.Diagnostics;
using System.Globalization;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// The game's process: headless, or windowed on a virtual display of its own when pictures are wanted, with its
/// player data in the playtest's work folder and its console output written to a log there.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly VirtualDisplay? display;
    private readonly StreamWriter log;

    private GameProcess(Process process, VirtualDisplay? display, StreamWriter log, string logPath)
    {
        this.process = process;
        this.display = display;
        this.log = log;
        LogPath = logPath;
    }

    public string LogPath { get; }

    public bool HasExited => process.HasExited;

    /// <summary>The game's process id, for a benchmark that reads its memory.</summary>
    public int Id => process.Id;

    /// <summary>The virtual display the window is on, such as ":117"; null for a headless game.</summary>
    public string? DisplayName => display?.Name;

    public int ExitCode => process.ExitCode;

    public static GameProcess Start(GameLaunch launch, int agentPort, string servicesUrl)
    {
        Directory.CreateDirectory(launch.WorkFolder);
        var start = new ProcessStartInfo(GameLocator.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameLocator.GameAssembly());
        start.ArgumentList.Add("--agent");
        start.ArgumentList.Add(agentPort.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--size");
        start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{launch.Width}x{launch.Height}"));
        start.ArgumentList.Add("--profile");
        start.ArgumentList.Add(launch.Profile);
        start.ArgumentList.Add("--services");
        start.ArgumentList.Add(servicesUrl);
        if (launch.Scene is { } scene)
        {
            start.ArgumentList.Add("--scene");
            start.ArgumentList.Add(scene);
        }

        if (launch.Verbose)
        {
            start.ArgumentList.Add("--verbose");
        }

        foreach (var argument in launch.Arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (!launch.Onboarding)
        {
            start.ArgumentList.Add("--skip-onboarding");
        }

        // The game finds its user-data folder here, so a playtest never touches a player's own data.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(launch.WorkFolder, "data");
        foreach (var (name, value) in launch.Environment)
        {
            start.Environment[name] = value;
        }
        VirtualDisplay? display = null;
        if (launch.ShotsFolder is { } shots)
        {
            display = VirtualDisplay.Start(launch.Width, launch.Height);
            start.Environment["DISPLAY"] = display.Name;
            start.ArgumentList.Add("--shots");
            start.ArgumentList.Add(shots);
        }
        else
        {
            start.ArgumentList.Add("--headless");
        }

        var logPath = Path.Combine(launch.WorkFolder, "game.log");
        var log = new StreamWriter(logPath, append: true) { AutoFlush = true };
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Write(log, e.Data);
        process.ErrorDataReceived += (_, e) => Write(log, e.Data);
        try
        {
            process.Start();
        }
        catch
        {
            display?.Dispose();
            log.Dispose();
            throw;
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new GameProcess(process, display, log, logPath);
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    /// <summary>Ends the game at once, as a crash or a pulled plug would.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit(5000);
        process.Dispose();
        display?.Dispose();
        lock (log)
        {
            log.Dispose();
        }
    }

    private static void Write(StreamWriter log, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (log)
        {
            if (log.BaseStream.CanWrite)
            {
                log.WriteLine(line);
            }
        }
    }
}
