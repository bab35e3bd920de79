/*
 * Splits a space-separated request log line into a typed record, which ServicesProcess.Requests
 * builds for each line it reads.
 */
using System.Globalization;

namespace Zelmarch.Playtests.Driver;

/// <summary>One line of the services' request log: time, method, path, status, bytes sent, and the suffix range asked for.</summary>
public sealed record ServicesRequest(string Method, string Path, int Status, long Bytes, long? Range)
{
    public static ServicesRequest Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Five fields are required; with exactly five, the span below is empty and the range stays
        // null.
        if (parts.Length < 5)
        {
            throw new PlaytestFailure($"unreadable request log line '{line}'");
        }

        long? range = null;
        foreach (var part in parts.AsSpan(5))
        {
            // "bytes=-500" gives 500; "bytes=0-99" does not match and leaves null.
            if (part.StartsWith("bytes=-", StringComparison.Ordinal) && long.TryParse(part.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                range = n;
            }
        }

        // The time in parts[0] is dropped; a non-numeric status or size throws FormatException.
        return new ServicesRequest(parts[1], parts[2], int.Parse(parts[3], CultureInfo.InvariantCulture), long.Parse(parts[4], CultureInfo.InvariantCulture), range);
    }
}
