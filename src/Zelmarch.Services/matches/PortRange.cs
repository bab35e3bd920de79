using System.Globalization;

namespace Zelmarch.Services.Matches;

/// <summary>The UDP ports, both ends included, that match servers may be given, as a firewall in front of them allows.</summary>
public sealed record PortRange(int First, int Last)
{
    /// <summary>"A-B" with 1 ≤ A ≤ B ≤ 65535; null for anything else.</summary>
    public static PortRange? Parse(string? text)
    {
        var parts = text?.Split('-') ?? [];
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            && first is >= 1 and <= 65535 && last is >= 1 and <= 65535 && first <= last
            ? new PortRange(first, last)
            : null;
    }

    public int Count => Last - First + 1;

    public override string ToString() => First.ToString(CultureInfo.InvariantCulture) + "-" + Last.ToString(CultureInfo.InvariantCulture);
}
