namespace Zelmarch.Services.Matches;

/// <summary>
/// Puts matches together from the queue, oldest entries first. An entry goes onto the side with more room, whole,
/// and only into a match on a map it holds. A match is made at ten players, or once its first entry has waited
/// <see cref="FillWait"/>, with whoever is there.
/// </summary>
public sealed class Matchmaker(TimeSpan fillWait, int perSide = Matchmaker.PlayersPerSide)
{
    public const int PlayersPerSide = 5;

    /// <summary>Entries looked at in one pass; a longer queue waits for the next.</summary>
    private const int MaxEntriesLooked = 200;

    public TimeSpan FillWait => fillWait;

    /// <summary>The first match the queue makes now, or null. <paramref name="maps"/> is every map, in order of preference.</summary>
    public MatchPlan? TryForm(IReadOnlyList<QueueEntry> queue, IReadOnlyList<string> maps, DateTime now)
    {
        var ordered = queue.OrderBy(e => e.Joined).Take(MaxEntriesLooked).ToList();
        for (var first = 0; first < ordered.Count; first++)
        {
            var lead = ordered[first];
            if (lead.Size > perSide)
            {
                continue;
            }

            foreach (var map in maps)
            {
                if (lead.Holds(map) && Fill(ordered, first, map, now) is { } plan)
                {
                    return plan;
                }
            }
        }

        return null;
    }

    private MatchPlan? Fill(List<QueueEntry> ordered, int first, string map, DateTime now)
    {
        var lead = ordered[first];
        var side1 = new List<QueueEntry>();
        var side2 = new List<QueueEntry>();
        int count1 = 0, count2 = 0;
        for (var i = first; i < ordered.Count && count1 + count2 < 2 * perSide; i++)
        {
            var entry = ordered[i];
            if (entry.Version != lead.Version || !entry.Holds(map))
            {
                continue;
            }

            // The emptier side first (the first side on a tie); the other when the entry does not fit there.
            var firstChoiceIsOne = count1 <= count2;
            if (Fits(firstChoiceIsOne ? count1 : count2, entry))
            {
                Place(firstChoiceIsOne, entry);
            }
            else if (Fits(firstChoiceIsOne ? count2 : count1, entry))
            {
                Place(!firstChoiceIsOne, entry);
            }
        }

        var full = count1 + count2 == 2 * perSide;
        // After the wait any players make a match, one fireteam alone included.
        var waited = now - lead.Joined >= fillWait && count1 + count2 > 0;
        return full || waited ? new MatchPlan(lead.Version, map, side1, side2) : null;

        void Place(bool one, QueueEntry entry)
        {
            if (one)
            {
                side1.Add(entry);
                count1 += entry.Size;
            }
            else
            {
                side2.Add(entry);
                count2 += entry.Size;
            }
        }
    }

    private bool Fits(int count, QueueEntry entry) => count + entry.Size <= perSide;
}
