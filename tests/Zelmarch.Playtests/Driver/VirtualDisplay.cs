using System.Diagnostics;
using System.Globalization;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// An X server with no screen of its own for one windowed game, on a display number no other server holds, so
/// that parallel playtests never share or race for one.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lock Gate = new();
    private static int nextNumber = 100 + (Environment.ProcessId % 200 * 10);
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":117".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width, int height)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            // Numbers that other runs' live servers hold are passed over without spending an attempt: on a machine
            // where many runs show windows at once, a long stretch of them can be taken.
            int number;
            lock (Gate)
            {
                var passed = 0;
                do
                {
                    number = nextNumber++;
                }
                while (HeldByLiveServer($"/tmp/.X{number}-lock") && ++passed < 2000);
            }

            var start = new ProcessStartInfo("Xvfb")
            {
                ArgumentList = { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            Process server;
            try
            {
                server = Process.Start(start) ?? throw new PlaytestFailure("Xvfb did not start");
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new PlaytestFailure("pictures need Xvfb: apt-get install xvfb xauth libgl1-mesa-dri (./test installs them)");
            }

            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var lockFile = $"/tmp/.X{number}-lock";
            var started = DateTime.UtcNow.AddSeconds(-1);
            var waited = Stopwatch.StartNew();

            // A socket left by a server that died is there before ours makes its own: the display is ours once our
            // server holds the lock and the socket is one made since it started.
            bool Ours() => LockHolder(lockFile) == server.Id && File.Exists(socket) && File.GetLastWriteTimeUtc(socket) >= started;
            while (!server.HasExited && !Ours() && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }

            if (!server.HasExited && Ours())
            {
                return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
            }

            // Another server took the number between the check and the start: try the next one.
            Stop(server);
        }

        throw new PlaytestFailure("no free display number for Xvfb");
    }

    public void Dispose() => Stop(server);

    /// <summary>The process id written in a display's lock file, or null when there is none to read.</summary>
    private static int? LockHolder(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // A server killed outright leaves its lock behind; the X server itself takes over a lock whose process is gone.
    private static bool HeldByLiveServer(string lockFile)
    {
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
            {
                return File.Exists(lockFile);
            }

            using var owner = Process.GetProcessById(pid);
            return !owner.HasExited;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            // No process has that id any more.
            return false;
        }
    }

    private static void Stop(Process p)
    {
        if (!p.HasExited)
        {
            p.Kill();
            p.WaitForExit(5000);
        }

        p.Dispose();
    }
}
