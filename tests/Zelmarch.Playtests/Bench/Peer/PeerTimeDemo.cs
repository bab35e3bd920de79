using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Text.RegularExpressions;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench.Peer;

/// <summary>
/// The peer's own time demo: its recorded match played back as fast as it draws, in a 1280 x 720 window on a virtual
/// screen, on the given cores. The shipped demo runs for minutes on a software renderer, so the first
/// <see cref="Messages"/> messages of it are played (about a minute). Reports its frames a second, from its own
/// closing line, and its processor time a frame, all threads, over the very time it timed.
/// </summary>
internal static partial class PeerTimeDemo
{
    private const string DemoEntry = "demos/demo088-test1.dm_71";
    private const int Messages = 600;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    public static (double Fps, double CpuMsPerFrame) Run(string cpus, int threads)
    {
        var home = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-peer-{Guid.NewGuid().ToString("N")[..8]}");
        try
        {
            WriteDemo(Path.Combine(home, "baseoa", "demos", "bench.dm_71"));
            using var display = VirtualDisplay.Start(1280, 720);
            var start = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in (string[])["-c", cpus, PeerInstall.Client, "+set", "fs_homepath", home, "+set", "com_hunkmegs", "256", "+set", "r_mode", "-1",
                "+set", "r_customwidth", "1280", "+set", "r_customheight", "720", "+set", "r_fullscreen", "0", "+set", "s_initsound", "0",
                "+set", "net_enabled", "0", "+set", "com_introplayed", "1", "+set", "nextdemo", "quit", "+set", "timedemo", "1", "+demo", "bench"])
            {
                start.ArgumentList.Add(a);
            }

            start.Environment["DISPLAY"] = display.Name;
            start.Environment["LP_NUM_THREADS"] = threads.ToString(CultureInfo.InvariantCulture);
            using var process = Process.Start(start) ?? throw new PlaytestFailure("the peer's client did not start");
            var samples = new List<(double Ms, double Cpu)>();
            var clock = Stopwatch.StartNew();
            (int Frames, double Seconds, double Fps, double? CpuAtEnd, double MsAtEnd)? result = null;
            var gate = new Lock();
            // Its console may go to either stream.
            void Read(string? line)
            {
                if (line is not null && Closing().Match(line) is { Success: true } m)
                {
                    // It quits at once after the line, so its processor time may already be gone: the last sample stands in.
                    var cpu = ProcessMeter.CpuMs(process.Id);
                    lock (gate)
                    {
                        result = (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                            double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), cpu, clock.Elapsed.TotalMilliseconds);
                    }
                }
            }

            process.OutputDataReceived += (_, e) => Read(e.Data);
            process.ErrorDataReceived += (_, e) => Read(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            while (!process.WaitForExit(100))
            {
                if (ProcessMeter.CpuMs(process.Id) is { } cpu)
                {
                    lock (gate)
                    {
                        samples.Add((clock.Elapsed.TotalMilliseconds, cpu));
                    }
                }

                if (clock.Elapsed > Limit)
                {
                    process.Kill();
                    throw new PlaytestFailure($"the peer's time demo did not end in {Limit.TotalMinutes} minutes");
                }
            }

            process.WaitForExit();
            lock (gate)
            {
                if (result is not { } r)
                {
                    throw new PlaytestFailure($"the peer's time demo ended ({process.ExitCode}) without its closing line");
                }

                var cpuAtStart = CpuAt(samples, r.MsAtEnd - (r.Seconds * 1000.0));
                return (r.Fps, ((r.CpuAtEnd ?? samples[^1].Cpu) - cpuAtStart) / r.Frames);
            }
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    // The processor time at a moment, between the two samples around it.
    private static double CpuAt(List<(double Ms, double Cpu)> samples, double ms)
    {
        for (var i = 1; i < samples.Count; i++)
        {
            if (samples[i].Ms >= ms)
            {
                var (a, b) = (samples[i - 1], samples[i]);
                return a.Cpu + ((b.Cpu - a.Cpu) * (ms - a.Ms) / Math.Max(1.0, b.Ms - a.Ms));
            }
        }

        throw new PlaytestFailure("the peer's time demo was not sampled over its timed stretch");
    }

    // A demo is a run of messages, each a sequence number and a length before its bytes, closed by two -1s.
    private static void WriteDemo(string path)
    {
        var whole = ReadShipped();
        var at = 0;
        for (var n = 0; n < Messages && at + 8 <= whole.Length; n++)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(whole.AsSpan(at + 4));
            if (length < 0)
            {
                break;
            }

            at += 8 + length;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(whole, 0, at);
        Span<byte> end = stackalloc byte[8];
        end.Fill(0xFF);
        file.Write(end);
    }

    private static byte[] ReadShipped()
    {
        foreach (var pack in Directory.GetFiles(PeerInstall.Data, "*.pk3"))
        {
            using var zip = ZipFile.OpenRead(pack);
            if (zip.GetEntry(DemoEntry) is { } entry)
            {
                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                return copy.ToArray();
            }
        }

        throw new PlaytestFailure($"the peer's data has no {DemoEntry} under {PeerInstall.Data}");
    }

    [GeneratedRegex(@"^(\d+) frames ([\d.]+) seconds ([\d.]+) fps")]
    private static partial Regex Closing();
}
