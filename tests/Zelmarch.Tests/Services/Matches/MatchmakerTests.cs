using Zelmarch.Services.Matches;

namespace Zelmarch.Tests.Services.Matches;

public sealed class MatchmakerTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly string[] Maps = ["nam", "dorvash"];
    private readonly Matchmaker matchmaker = new(TimeSpan.FromSeconds(10));

    /// <summary>
    /// A queue written as entries "SIZE" (a party of that many, or 1 alone), optionally "@MAP" (the only map it
    /// holds) and "~VERSION"; each joins a second after the one before.
    /// </summary>
    private static List<QueueEntry> Queue(params string[] entries) =>
        [.. entries.Select((text, i) =>
        {
            var size = int.Parse(text[..1], System.Globalization.CultureInfo.InvariantCulture);
            var map = text.Contains('@') ? text[(text.IndexOf('@') + 1)..].Split('~')[0] : null;
            var version = text.Contains('~') ? text[(text.IndexOf('~') + 1)..] : "52.0";
            var members = Enumerable.Range(0, size).Select(m => new QueuedPlayer($"p{i}-{m}", "unit", "conn", "127.0.0.1", 'R')).ToList();
            return new QueueEntry($"e{i}", members[0].PlayerId, members, version, [], map is null ? null : [map], Start.AddSeconds(i));
        })];

    [Theory]
    // Ten alone: a full match at once, five a side.
    [InlineData(0, "nam 5:5", "1", "1", "1", "1", "1", "1", "1", "1", "1", "1")]
    // Three alone: nothing until the first has waited 10 s, then two against one.
    [InlineData(9, "", "1", "1", "1")]
    [InlineData(10, "nam 2:1", "1", "1", "1")]
    // One player, or one fireteam, alone: after the wait it plays against the server's soldiers.
    [InlineData(9, "", "2")]
    [InlineData(10, "nam 1:0", "1")]
    [InlineData(10, "nam 2:0", "2")]
    [InlineData(60, "nam 3:0", "3")]
    // Parties stay whole, each onto the emptier side; the single who fits nowhere waits.
    [InlineData(0, "nam 5:5", "3", "3", "2", "2", "1")]
    [InlineData(10, "nam 4:5", "4", "3", "2")]
    // Only a map every entry holds: the one who holds only dorvash plays there once it leads.
    [InlineData(10, "nam 1:1", "1", "1@dorvash", "1")]
    [InlineData(10, "dorvash 1:1", "1@dorvash", "1", "1@nam")]
    // Versions never meet.
    [InlineData(10, "nam 1:0", "1~52.0", "1~53.0")]
    [InlineData(10, "nam 1:1", "1~52.0", "1~53.0", "1~52.0")]
    public void Matches_form_by_size_wait_party_map_and_version(int waited, string expected, params string[] entries)
    {
        var queue = Queue(entries);
        var plan = matchmaker.TryForm(queue, Maps, Start.AddSeconds(waited));
        Assert.Equal(expected, plan is null ? string.Empty : $"{plan.Map} {plan.Side1.Sum(e => e.Size)}:{plan.Side2.Sum(e => e.Size)}");
        if (plan is not null)
        {
            // Each entry once, whole, on one side.
            var placed = plan.Entries.Select(e => e.Id).ToList();
            Assert.Equal(placed.Distinct().Count(), placed.Count);
            Assert.All(plan.Entries, e => Assert.Contains(e, queue));
        }
    }

    [Fact]
    public void A_repeated_join_keeps_its_place_and_a_plan_made_before_it_is_not_taken()
    {
        var queue = new MatchQueue();
        var entries = Queue("1", "1");
        foreach (var entry in entries)
        {
            queue.Join(entry);
        }

        var plan = matchmaker.TryForm(queue.Snapshot(), Maps, Start.AddSeconds(30))!;
        queue.Join(entries[0] with { Members = [entries[0].Members[0] with { UnitId = "other" }], Joined = Start.AddSeconds(20) });

        Assert.False(queue.Take(plan));
        var rejoined = queue.Find(entries[0].Members[0].PlayerId)!;
        Assert.Equal(("other", Start), (rejoined.Members[0].UnitId, rejoined.Joined));
        Assert.True(queue.Take(matchmaker.TryForm(queue.Snapshot(), Maps, Start.AddSeconds(30))!));
        Assert.Empty(queue.Snapshot());
    }
}
