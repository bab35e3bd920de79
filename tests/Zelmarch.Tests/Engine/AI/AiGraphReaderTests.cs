/*
 * Checks how AiGraphReader turns decision-graph JSON into a graph or a precise error, and how
 * AiParameters sets values on a piece. Most faults go through AiRig.Read, which supplies a small
 * vocabulary of scorers and actions, and each must report the source, the path to the member and
 * the problem. AiGraphReader.Check is tried without a vocabulary, where only the structure can be
 * judged.
 */
using Zelmarch.Engine.AI;

namespace Zelmarch.Tests.Engine.AI;

public class AiGraphReaderTests
{
    /// <summary>
    /// Wraps one qualifier in an otherwise valid graph, so the paths expected for it start with
    /// selectors[0].qualifiers[0].
    /// </summary>
    private static string One(string qualifier) => $$"""{"selectors": [{"name": "A", "qualifiers": [{{qualifier}}]}]}""";

    /// <summary>
    /// Each row holds the JSON, the exact path and a fragment of the problem. The path is empty
    /// when the document as a whole is at fault, and names the whole selectors list for a loop,
    /// which belongs to no single link. In the loop row A reaches B by "selector" and B returns by
    /// "then" after an empty sequence, so both kinds of link must be followed. The misspelt "levle"
    /// row also expects the inherited parameters disabled and score in the list of names.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "[1]", "", "a graph is a JSON object" },
        { "{\"selectors\": [", "", "not JSON" },
        { "{\"format\": 2, \"selectors\": []}", "format", "newer than this reader" },
        { "{\"selectors\": []}", "selectors", "at least one selector" },
        { "{\"selector\": []}", "selector", "unknown member" },
        { "{\"interval\": 0, \"selectors\": [{\"name\": \"A\", \"qualifiers\": []}]}", "interval", "above 0" },
        { "{\"interval\": [2, 1], \"selectors\": [{\"name\": \"A\", \"qualifiers\": []}]}", "interval", "below the least" },
        { "{\"root\": \"B\", \"selectors\": [{\"name\": \"A\", \"qualifiers\": []}]}", "root", "no selector named 'B'" },
        { "{\"selectors\": [{\"name\": \"A\", \"qualifiers\": []}, {\"name\": \"A\", \"qualifiers\": []}]}", "selectors[1].name", "a second selector" },
        { "{\"selectors\": [{\"qualifiers\": []}]}", "selectors[0].name", "needs a name" },
        { "{\"selectors\": [{\"name\": \"A\", \"kind\": \"best\", \"qualifiers\": []}]}", "selectors[0].kind", "not a selector kind" },
        { One("""{"kind": "fixed"}"""), "selectors[0].qualifiers[0].score", "needs its score" },
        { One("""{"score": 3}"""), "selectors[0].qualifiers[0].score", "only a \"fixed\" qualifier" },
        { One("""{"scorers": [{"level": 3}]}"""), "selectors[0].qualifiers[0].scorers[0].type", "needs its type" },
        { One("""{"scorers": [{"type": "AtLeats"}]}"""), "selectors[0].qualifiers[0].scorers[0].type", "unknown scorer 'AtLeats'" },
        { One("""{"scorers": [{"type": "Note"}]}"""), "selectors[0].qualifiers[0].scorers[0].type", "'Note' is not a scorer" },
        { One("""{"scorers": [{"type": "AtLeast", "levle": 3}]}"""), "selectors[0].qualifiers[0].scorers[0].levle", "no parameter 'levle' (it has: disabled, level, score)" },
        { One("""{"scorers": [{"type": "AtLeast", "level": 2.5}]}"""), "selectors[0].qualifiers[0].scorers[0].level", "a whole number" },
        { One("""{"scorers": [{"type": "AtLeast", "score": "high"}]}"""), "selectors[0].qualifiers[0].scorers[0].score", "a number was expected" },
        { One("""{"action": {"type": "AtLeast"}}"""), "selectors[0].qualifiers[0].action.type", "is not an action" },
        { One("""{"action": {"type": "Note", "scorers": []}}"""), "selectors[0].qualifiers[0].action.scorers", "takes no option scorers" },
        { One("""{"action": {"type": "PickNumber", "scorers": [{"type": "AtLeast"}]}}"""), "selectors[0].qualifiers[0].action.scorers[0].type", "does not score the options" },
        { One("""{"action": {"sequence": [{"selector": "Z"}]}}"""), "selectors[0].qualifiers[0].action.sequence[0].selector", "no selector named 'Z'" },
        {
            """{"selectors": [{"name": "A", "qualifiers": [{"action": {"selector": "B"}}]}, {"name": "B", "qualifiers": [{"action": {"sequence": [], "then": "A"}}]}]}""",
            "selectors", "link in a loop: A -> B -> A"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_the_file_the_member_and_the_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<AiGraphException>(() => AiRig.Read(json));

        Assert.Equal("test.json", e.GraphSource);
        Assert.Equal(path, e.Path);
        // The path is compared whole but the problem by fragment, so the wording around the
        // fragment may change without breaking the rows.
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        Assert.StartsWith("test.json: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_structure_check_knows_no_pieces_but_finds_the_same_structural_faults()
    {
        // The type names and the parameter are made up, yet this must not throw: without a
        // vocabulary the check cannot tell whether a piece exists or takes option scorers.
        AiGraphReader.Check(One("""{"scorers": [{"type": "Anything", "whatever": 1}], "action": {"type": "Else", "scorers": [{"type": "More"}]}}"""), "a.json");

        // A link to a missing selector needs no vocabulary to be found, and its path must match
        // the one Read gives for the same graph.
        var e = Assert.Throws<AiGraphException>(() => AiGraphReader.Check(One("""{"action": {"sequence": [{"selector": "Z"}]}}"""), "a.json"));
        Assert.Equal("selectors[0].qualifiers[0].action.sequence[0].selector", e.Path);
    }

    [Fact]
    public void Parameters_of_every_kind_are_set_private_setters_and_inherited_ones_too()
    {
        var piece = new Pieces();

        // TrySet returns null on success and the problem as text on failure; it does not throw for
        // a bad value such as 'Third' below.
        Assert.Null(AiParameters.TrySet(piece, "mode", System.Text.Json.Nodes.JsonValue.Create("Second")));
        Assert.Null(AiParameters.TrySet(piece, "names", System.Text.Json.Nodes.JsonNode.Parse("[\"a\", \"b\"]")));
        Assert.Null(AiParameters.TrySet(piece, "disabled", System.Text.Json.Nodes.JsonValue.Create(true)));
        Assert.Contains("'Third' is not a Mode (First, Second)", AiParameters.TrySet(piece, "mode", System.Text.Json.Nodes.JsonValue.Create("Third")), StringComparison.Ordinal);

        // The refused 'Third' came after 'Second' was set, so this also shows that a failed call
        // leaves the earlier value in place.
        Assert.Equal(Mode.Second, piece.ModeValue);
        Assert.Equal(["a", "b"], piece.NameList);
        Assert.True(piece.IsDisabled);
    }

    /// <summary>
    /// First is the default value of the enum, so the test sets Second: only that shows the setter
    /// ran.
    /// </summary>
    public enum Mode
    {
        First,
        Second,
    }

    /// <summary>
    /// Covers an enum and a list behind private setters, while disabled comes from the base class
    /// and is read back through IsDisabled.
    /// </summary>
    private sealed class Pieces : ContextualScorer<AiRig.Notebook>
    {
        [AiParameter("mode")]
        public Mode ModeValue { get; private set; }

        [AiParameter("names")]
        public List<string> NameList { get; private set; } = [];

        public override float Score(AiRig.Notebook context) => 0f;
    }
}
