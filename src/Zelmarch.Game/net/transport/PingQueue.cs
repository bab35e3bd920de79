namespace Tamsil.Network;

/// <summary>The ring of the last ten pings: when each was sent and half of each measured round trip.</summary>
public sealed class PingQueue
{
    public const int Samples = 10;

    private const double TicksPerMillisecond = 10_000;

    private readonly long[] pings = new long[Samples];
    private readonly double[] pongs = new double[Samples];
    private ushort counter;

    /// <summary>Send times of the last ten pings, by ping number mod 10.</summary>
    public ReadOnlySpan<long> Pings => pings;

    /// <summary>Half of each measured round trip in milliseconds, 0 until measured.</summary>
    public ReadOnlySpan<double> Pongs => pongs;

    /// <summary>The average one-way latency in milliseconds; unmeasured samples count as 0.</summary>
    public double Ping
    {
        get
        {
            var sum = 0.0;
            for (var i = 0; i < Samples; i++)
            {
                sum += pongs[i];
            }

            return sum / Samples;
        }
    }

    /// <summary>Records the send time of a new ping and gives its number.</summary>
    public ushort SendPing(long now)
    {
        var number = counter;
        counter = unchecked((ushort)(counter + 1));
        pings[number % Samples] = now;
        return number;
    }

    public void ReceivedPong(ushort number, long now) =>
        pongs[number % Samples] = (now - pings[number % Samples]) / TicksPerMillisecond * 0.5;
}
