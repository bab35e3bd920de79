using System.Globalization;

namespace Zelmarch.Playtests.Driver;

/// <summary>One line of the services' request log: method, path, status, bytes sent, and the suffix range asked for.</summary>
public sealed record ServicesRequest(string Method, string Path, int Status, long Bytes, long? Range)
{
    public static ServicesRequest Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 4)
        {
            throw new PlaytestFailure($"unreadable request log line '{line}'");
        }

        long? range = null;
        foreach (var part in parts.AsSpan(4))
        {
            if (part.StartsWith("bytes=-", StringComparison.Ordinal) && long.TryParse(part.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                range = n;
            }
        }

        return new ServicesRequest(parts[0], parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture), long.Parse(parts[3], CultureInfo.InvariantCulture), range);
    }
}
