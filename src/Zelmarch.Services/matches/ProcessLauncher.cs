/*
 * Starts a match server as a child process, or finds one again that is still running, and wraps
 * either in a Watched handle for asking about and ending it. Start has two paths: with a shell
 * present, the shell redirects the output into the log file; without one, this process reads both
 * output streams and writes the lines itself.
 */
using System.Diagnostics;

namespace Zelmarch.Services.Matches;

/// <summary>Starts the configured program as a process of its own, its output appended to the match's log file.</summary>
public sealed class ProcessLauncher(string program, IReadOnlyList<string> arguments) : IGameServerLauncher
{
    private const string Shell = "/bin/sh";

    public IGameServerProcess Start(GameServerLaunch launch)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(launch.LogFile)!);
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardInput = true };
        if (File.Exists(Shell))
        {
            // The output goes to the file itself rather than through a pipe to these services, so that a server
            // outlives a restart of the services without losing its output or writing into a closed pipe.
            start.FileName = Shell;
            start.ArgumentList.Add("-c");
            // With -c, the argument after the script becomes $0 ("game-server") and the log path
            // becomes $1. After the shift, "$@" is the program and its arguments, each still one
            // word even with spaces in it. exec puts the server in the shell's place under the
            // same process id, so Id, Kill and a later Attach reach the server itself.
            start.ArgumentList.Add("log=$1; shift; exec \"$@\" >>\"$log\" 2>&1");
            start.ArgumentList.Add("game-server");
            start.ArgumentList.Add(launch.LogFile);
            start.ArgumentList.Add(program);
        }
        else
        {
            start.FileName = program;
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in launch.Environment)
        {
            start.Environment[name] = value;
        }

        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.Start();
        // The server reads end of input at once instead of waiting on a pipe nobody writes to.
        process.StandardInput.Close();
        if (start.RedirectStandardOutput)
        {
            var log = new StreamWriter(launch.LogFile, append: true) { AutoFlush = true };
            process.OutputDataReceived += (_, e) => Write(log, e.Data);
            process.ErrorDataReceived += (_, e) => Write(log, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        return new Watched(process);
    }

    public IGameServerProcess? Attach(int processId, DateTime startedUtc)
    {
        try
        {
            var process = Process.GetProcessById(processId);
            var watched = new Watched(process);
            // The system can give an ended server's id to another process, so the start time must
            // match too: 1.9 s apart is accepted, 2 s is not.
            return !watched.HasExited && Math.Abs((watched.StartedUtc - startedUtc).TotalSeconds) < 2 ? watched : null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static void Write(StreamWriter log, string? line)
    {
        // A null line marks the end of a stream. The lock is needed because the output and error
        // handlers share one writer and can run at the same time.
        if (line is not null)
        {
            lock (log)
            {
                log.WriteLine(line);
            }
        }
    }

    private sealed class Watched(Process process) : IGameServerProcess
    {
        public int Id => process.Id;

        public DateTime StartedUtc { get; } = process.StartTime.ToUniversalTime();

        public bool HasExited
        {
            get
            {
                try
                {
                    return process.HasExited;
                }
                catch (InvalidOperationException)
                {
                    return true;
                }
            }
        }

        public void Kill()
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Gone already.
            }
        }
    }
}
