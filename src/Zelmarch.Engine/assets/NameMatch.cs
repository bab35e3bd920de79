/*
 * Ranks known names by edit distance to a requested one, ignoring case, and lets containment in
 * either direction count as a near match.
 */
namespace Zelmarch.Engine.Assets;

/// <summary>Finds the known names nearest a mistyped one, for error messages.</summary>
internal static class NameMatch
{
    /// <summary>Names within a few edits of <paramref name="wanted"/>, or containing it, nearest first.</summary>
    public static List<string> Closest(string wanted, IEnumerable<string> names, int most)
    {
        // Longer names tolerate more typos: 12 letters allow 4 edits, while anything under 9
        // allows 2.
        var limit = Math.Max(2, wanted.Length / 3);
        var scored = new List<(int Distance, string Name)>();
        foreach (var name in names)
        {
            var d = Distance(wanted.ToLowerInvariant(), name.ToLowerInvariant());
            var contains = name.Contains(wanted, StringComparison.OrdinalIgnoreCase) || wanted.Contains(name, StringComparison.OrdinalIgnoreCase);
            if (d <= limit || contains)
            {
                // Containment caps the distance at 1: "arrow" against "arrow-left" is 5 edits,
                // beyond the limit of 2, yet scores 1.
                scored.Add((contains ? Math.Min(d, 1) : d, name));
            }
        }

        // Ties break by ordinal name, so the order doesn't depend on how the names were
        // enumerated.
        scored.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : string.CompareOrdinal(a.Name, b.Name));
        return scored.Take(most).Select(s => s.Name).ToList();
    }

    /// <summary>
    /// Levenshtein distance, keeping just two rows of the table.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        // The last swap left the finished row in previous.
        return previous[b.Length];
    }
}
