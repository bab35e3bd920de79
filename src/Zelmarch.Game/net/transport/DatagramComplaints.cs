using System.Net;
using System.Text;

namespace Tamsil.Network.Transports;

/// <summary>
/// Says what was wrong with datagrams that could not be taken: one line per sender and kind at most every
/// <see cref="QuietSeconds"/>, with the sender's bytes escaped and a count of the ones passed over meanwhile, so that
/// a flood of bad datagrams costs the log a few lines.
/// </summary>
public sealed class DatagramComplaints(INetworkClock clock, Action<string> write)
{
    public const int QuietSeconds = 10;

    /// <summary>The senders tracked at once; past them, every other sender shares one line.</summary>
    public const int MaxSenders = 256;

    private const int MaxDetailChars = 64;

    private const string OtherSenders = "other senders";

    private static readonly long QuietTicks = QuietSeconds * SystemNetworkClock.TicksPerSecond;

    private readonly Dictionary<(string Sender, string Kind), Entry> entries = [];
    private readonly Lock gate = new();
    private long nextSweep;

    /// <summary>One bad datagram from <paramref name="sender"/>; <paramref name="detail"/> may hold the sender's own bytes.</summary>
    public void Report(IPEndPoint sender, string kind, string? detail = null) =>
        Tell(sender, kind, "Bad datagram from " + sender + ": " + kind + (detail is null ? "" : " (" + Escape(detail) + ")"));

    /// <summary>
    /// Writes <paramref name="text"/> unless a line of this sender and kind went out within the quiet time; any
    /// sender's bytes in it must be escaped already.
    /// </summary>
    public void Tell(IPEndPoint sender, string kind, string text)
    {
        string? line;
        lock (gate)
        {
            var now = clock.Now;
            var key = (sender.ToString(), kind);
            if (!entries.TryGetValue(key, out var entry))
            {
                if (entries.Count >= MaxSenders)
                {
                    Sweep(now);
                }

                if (entries.Count >= MaxSenders)
                {
                    key = (OtherSenders, kind);
                    entries.TryGetValue(key, out entry);
                }
            }

            if (entry is not null && now - entry.LastLine < QuietTicks)
            {
                entry.Suppressed++;
                line = null;
            }
            else
            {
                line = (key.Item1 == OtherSenders ? text + " (and from other senders)" : text)
                    + (entry is { Suppressed: > 0 } ? "; " + entry.Suppressed + " more like it before" : "");
                entries[key] = new Entry { LastLine = now };
            }
        }

        if (line is not null)
        {
            write(line);
        }
    }

    /// <summary>Tells the counts of senders that went quiet after their last line; cheap enough for every network pass.</summary>
    public void Flush()
    {
        List<string>? lines = null;
        lock (gate)
        {
            var now = clock.Now;
            if (entries.Count == 0 || now < nextSweep)
            {
                return;
            }

            nextSweep = now + SystemNetworkClock.TicksPerSecond;
            foreach (var ((sender, kind), entry) in entries)
            {
                if (entry.Suppressed > 0 && now - entry.LastLine >= QuietTicks)
                {
                    (lines ??= []).Add(entry.Suppressed + " more bad datagrams from " + sender + ": " + kind);
                    entry.Suppressed = 0;
                    entry.LastLine = now;
                }
            }

            Sweep(now);
        }

        foreach (var line in lines ?? [])
        {
            write(line);
        }
    }

    /// <summary>Printable ASCII as it is, anything else as \xNN, cut to a short length.</summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(Math.Min(text.Length, MaxDetailChars) + 8);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (escaped.Length >= MaxDetailChars)
            {
                escaped.Append("...");
                break;
            }

            if (b is >= (byte)' ' and <= (byte)'~' and not (byte)'\\')
            {
                escaped.Append((char)b);
            }
            else
            {
                escaped.Append("\\x").Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return escaped.ToString();
    }

    // Forgets senders whose quiet time has passed with nothing to tell.
    private void Sweep(long now)
    {
        List<(string, string)>? gone = null;
        foreach (var (key, entry) in entries)
        {
            if (entry.Suppressed == 0 && now - entry.LastLine >= QuietTicks)
            {
                (gone ??= []).Add(key);
            }
        }

        foreach (var key in gone ?? [])
        {
            entries.Remove(key);
        }
    }

    private sealed class Entry
    {
        public long LastLine { get; set; }

        public int Suppressed { get; set; }
    }
}
