/*
 * Runs small utility-AI graphs, written as JSON and read with the rig's Read, and checks which
 * branch acts. A run scores a selector's qualifiers, performs the winner's action and may go on
 * into another selector. The Notebook passed as context supplies the level to score and records
 * what the actions did. The tests that use Ladder parse it afresh, so no graph is shared between
 * them.
 */
using Zelmarch.Engine.AI;
using static Zelmarch.Tests.Engine.AI.AiRig;

namespace Zelmarch.Tests.Engine.AI;

public class UtilityAIGraphTests
{
    /// <summary>
    /// Main takes the highest score, while Strict takes the first branch that reaches 4. At level 5
    /// the fixed 4 therefore wins over the fixed 10 listed after it and leads into Options.
    /// </summary>
    private const string Ladder = """
        {"format": 1, "interval": [0.2, 0.4], "startDelay": 0.05, "root": "Main", "selectors": [
          {"name": "Main", "default": {"score": 1, "action": {"type": "Note", "text": "idle"}}, "qualifiers": [
            {"name": "low", "scorers": [{"type": "AtLeast", "level": 1, "score": 2}], "action": {"type": "Note", "text": "low"}},
            {"name": "tie", "scorers": [{"type": "AtLeast", "level": 1, "score": 2}], "action": {"type": "Note", "text": "tie"}},
            {"name": "high", "scorers": [{"type": "AtLeast", "level": 5, "score": 3}, {"type": "AtLeast", "level": 5, "score": 9, "disabled": true}],
             "action": {"sequence": [{"type": "Note", "text": "high"}, {"type": "Note", "text": "then"}], "then": "Strict"}},
            {"name": "off", "disabled": true, "scorers": [{"type": "AtLeast", "score": 99}], "action": {"type": "Note", "text": "off"}}]},
          {"name": "Strict", "kind": "first", "threshold": 4, "qualifiers": [
            {"kind": "allOrNothing", "threshold": 1, "scorers": [{"type": "AtLeast", "level": 5, "score": 3}, {"type": "AtLeast", "level": 8, "score": 3}],
             "action": {"type": "Note", "text": "both"}},
            {"kind": "fixed", "score": 4, "action": {"selector": "Options"}},
            {"kind": "fixed", "score": 10, "action": {"type": "Note", "text": "later"}}]},
          {"name": "Options", "qualifiers": [{"scorers": [{"type": "AtLeast"}],
             "action": {"type": "PickNumber", "scorers": [{"type": "Near", "target": 5}, {"type": "Near", "target": 5}]}}]}]}
        """;

    [Theory]
    [InlineData(0, "idle")] // no qualifier beats the default's 1
    [InlineData(1, "low")] // 2 beats 1, and of equals the first wins
    [InlineData(5, "high,then")] // the disabled scorer and branch count for nothing; then Strict: 3 + 0 is all or nothing, so 4 links on
    [InlineData(8, "high,then,both")] // both hold: 6 reaches 4 and the first branch of Strict wins
    public void The_best_branch_acts_and_links_carry_the_decision_on(int level, string notes)
    {
        var graph = Read(Ladder);
        var book = new Notebook { Level = level };

        graph.Run(book);

        Assert.Equal(notes, string.Join(",", book.Notes));
        // Numbers is filled by way of Options: levels 0 and 1 never leave Main, and level 8 ends
        // at Strict's first branch.
        Assert.Equal(level == 5 ? [4f] : [], book.Numbers); // 4 and 6 are equally near 5: the first of equals
        Assert.Equal((0.2f, 0.4f), graph.Interval);
        Assert.Equal((0.05f, 0.05f), graph.StartDelay);
    }

    [Fact]
    public void All_scores_come_in_candidate_order_with_each_scorer_added()
    {
        var pick = (PickNumber)((Read(Ladder).FindSelector("Options")!.Qualifiers[0]).Action!);
        var scores = new List<ScoredOption<float>>();

        pick.GetAllScores(new Notebook(), [1f, 9f], scores);

        // Both options lie 4 away from the target of 5, so each gets -4 from each of the two Near
        // scorers, -8 in total.
        Assert.Equal([new(1f, -8f), new(9f, -8f)], scores);
        // With no candidates the answer is false, not an exception.
        Assert.False(pick.TryGetBest(new Notebook(), [], out _));
    }

    [Fact]
    public void A_piece_given_the_wrong_context_names_both()
    {
        // With no qualifiers the default wins, so Note is sure to run and meet the foreign
        // context.
        var graph = Read("""{"selectors": [{"name": "A", "default": {"action": {"type": "Note"}}, "qualifiers": []}]}""");

        var e = Assert.Throws<InvalidCastException>(() => graph.Run(new OtherContext()));

        Assert.Contains("Note works on Notebook, not on OtherContext", e.Message, StringComparison.Ordinal);
    }

    private sealed class OtherContext : IAIContext;
}
