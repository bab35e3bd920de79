/*
 * Turns the JSON text of a decision graph into a UtilityAIGraph, or walks the same code without a
 * vocabulary, leaving the pieces out. Read and Check each make a new reader, so the selector table
 * and the recorded links belong to a single read. ReadGraph declares the selectors by name before
 * it fills them, which lets a link name a selector that stands later in the list. Links are
 * recorded under the selector that holds them, and the loop search over those records comes last.
 * The first mistake ends the read with an exception carrying the member's path.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Engine.AI;

/// <summary>
/// Reads a decision graph from its file. Structure: selectors by name, each with qualifiers (scorers and an action)
/// and a default; actions are pieces of the vocabulary, sequences, or links to other selectors. Every mistake is an
/// <see cref="AiGraphException"/> naming the member; with no vocabulary only the structure is checked.
/// </summary>
public sealed class AiGraphReader
{
    /// <summary>
    /// The highest format number accepted; a file that states none is read without this check.
    /// </summary>
    public const int Format = 1;

    /// <summary>
    /// These lists are closed: OnlyKeys rejects a member missing from its list, so a new member
    /// must be added here as well as read below.
    /// </summary>
    private static readonly string[] GraphKeys = ["format", "name", "interval", "startDelay", "root", "selectors"];
    private static readonly string[] SelectorKeys = ["name", "kind", "threshold", "default", "qualifiers"];
    private static readonly string[] DefaultKeys = ["score", "action"];
    private static readonly string[] QualifierKeys = ["name", "kind", "threshold", "score", "disabled", "scorers", "action"];
    private static readonly string[] SequenceKeys = ["sequence", "then"];

    private readonly string source;
    /// <summary>
    /// Null means a structure check: ReadPiece then returns null, and its callers skip the piece
    /// instead of failing.
    /// </summary>
    private readonly AiVocabulary? vocabulary;
    private readonly Dictionary<string, Selector> selectors = new(StringComparer.Ordinal);
    /// <summary>
    /// For each selector, the names it links to, in the order read; Link fills it and Visit follows
    /// it.
    /// </summary>
    private readonly Dictionary<string, List<string>> links = new(StringComparer.Ordinal);

    private AiGraphReader(string source, AiVocabulary? vocabulary)
    {
        this.source = source;
        this.vocabulary = vocabulary;
    }

    /// <summary>Builds the graph with the pieces of <paramref name="vocabulary"/>; the name defaults to <paramref name="fallbackName"/>.</summary>
    public static UtilityAIGraph Read(string json, string source, string fallbackName, AiVocabulary vocabulary) =>
        new AiGraphReader(source, vocabulary).ReadGraph(json, fallbackName);

    /// <summary>Checks the structure alone: JSON, members, kinds, numbers, links between selectors, no loops.</summary>
    public static void Check(string json, string source) => new AiGraphReader(source, null).ReadGraph(json, "graph");

    private UtilityAIGraph ReadGraph(string json, string fallbackName)
    {
        JsonObject root;
        try
        {
            // The JSON text "null" parses to a null node, so it fails here like an array or a
            // number does. The exception is a FormatException, which the catch below lets through
            // unchanged.
            root = JsonNode.Parse(json) as JsonObject ?? throw Fail("", "a graph is a JSON object");
        }
        catch (JsonException e)
        {
            throw Fail("", "not JSON: " + e.Message);
        }

        // Unknown members are refused before any value is read, so a misspelt optional member is
        // reported instead of silently taking its default. The indexer gives null for an absent
        // member and for an explicit null alike, so both count as missing below.
        OnlyKeys(root, "", GraphKeys);
        if (root["format"] is { } format && Whole(format, "format") > Format)
        {
            throw Fail("format", $"format {format} is newer than this reader ({Format})");
        }

        var name = root["name"] is { } n ? Text(n, "name") : fallbackName;
        var interval = Range(root["interval"], "interval", (0.1f, 0.1f), positive: true);
        var startDelay = Range(root["startDelay"], "startDelay", (0f, 0f), positive: false);
        var list = root["selectors"] as JsonArray ?? throw Fail("selectors", "a list of selectors is needed");
        if (list.Count == 0)
        {
            throw Fail("selectors", "a graph needs at least one selector");
        }

        // Two passes are needed: Link looks its target up in the selector table, so a link from
        // selectors[0] to selectors[1] resolves only once both are declared.
        var ordered = new List<Selector>();
        for (var i = 0; i < list.Count; i++)
        {
            ordered.Add(Declare(list[i], $"selectors[{i}]"));
        }

        for (var i = 0; i < list.Count; i++)
        {
            // The cast cannot fail, because Declare has already thrown for an entry that is not an
            // object.
            Fill(ordered[i], (JsonObject)list[i]!, $"selectors[{i}]");
        }

        // Without a "root" member the first selector in the list is the root, so the order of the
        // list matters then.
        var rootSelector = root["root"] is { } r ? Lookup(Text(r, "root"), "root") : ordered[0];
        // Runs after the filling, when the links are complete, and starts from each selector in
        // turn, so a loop that the root cannot reach is refused too.
        CheckLoops(ordered);
        return new UtilityAIGraph(name, rootSelector, ordered) { Interval = interval, StartDelay = startDelay };
    }

    /// <summary>
    /// Makes the selector with its name, kind and threshold only; its default and qualifiers wait
    /// for Fill, as their links may need selectors not yet declared.
    /// </summary>
    private Selector Declare(JsonNode? node, string path)
    {
        var obj = node as JsonObject ?? throw Fail(path, "a selector is an object");
        OnlyKeys(obj, path, SelectorKeys);
        var name = obj["name"] is { } n ? Text(n, path + ".name") : throw Fail(path + ".name", "missing: a selector needs a name");
        var kind = obj["kind"] is { } k ? Text(k, path + ".kind") : "highest";
        Selector selector = kind switch
        {
            "highest" => new HighestScoreSelector(),
            "first" => new FirstScoreSelector { Threshold = obj["threshold"] is { } t ? Number(t, path + ".threshold") : 1f },
            _ => throw Fail(path + ".kind", $"'{kind}' is not a selector kind (highest, first)"),
        };
        // The switch reads a threshold only for "first", so one given to "highest" would have no
        // effect; it is refused instead.
        if (kind == "highest" && obj["threshold"] is not null)
        {
            throw Fail(path + ".threshold", "only a \"first\" selector has a threshold");
        }

        selector.Name = name;
        if (!selectors.TryAdd(name, selector))
        {
            throw Fail(path + ".name", $"a second selector named '{name}'");
        }

        // Every declared selector gets an entry, even if it links nowhere, because Link and Visit
        // index this table without testing for the key.
        links[name] = [];
        return selector;
    }

    private void Fill(Selector selector, JsonObject obj, string path)
    {
        // Without this member the selector keeps the Default it was made with; with it, a missing
        // score becomes 0 and a missing action becomes none.
        if (obj["default"] is { } d)
        {
            var dp = path + ".default";
            var def = d as JsonObject ?? throw Fail(dp, "a default is an object");
            OnlyKeys(def, dp, DefaultKeys);
            selector.Default.FixedScore = def["score"] is { } s ? Number(s, dp + ".score") : 0f;
            selector.Default.Action = ReadAction(def["action"], dp + ".action", selector.Name);
        }

        var qualifiers = obj["qualifiers"] as JsonArray ?? throw Fail(path + ".qualifiers", "a list of qualifiers is needed");
        for (var i = 0; i < qualifiers.Count; i++)
        {
            selector.Qualifiers.Add(ReadQualifier(qualifiers[i], $"{path}.qualifiers[{i}]", selector.Name));
        }
    }

    /// <summary>
    /// The owner is the name of the enclosing selector, passed down only so that links in the
    /// action are recorded under it.
    /// </summary>
    private Qualifier ReadQualifier(JsonNode? node, string path, string owner)
    {
        var obj = node as JsonObject ?? throw Fail(path, "a qualifier is an object");
        OnlyKeys(obj, path, QualifierKeys);
        var kind = obj["kind"] is { } k ? Text(k, path + ".kind") : "sum";
        Qualifier qualifier = kind switch
        {
            "sum" => new SumQualifier(),
            "allOrNothing" => new AllOrNothingQualifier { Threshold = obj["threshold"] is { } t ? Number(t, path + ".threshold") : 0f },
            "fixed" => new FixedQualifier { FixedScore = obj["score"] is { } s ? Number(s, path + ".score") : throw Fail(path + ".score", "missing: a fixed qualifier needs its score") },
            _ => throw Fail(path + ".kind", $"'{kind}' is not a qualifier kind (sum, allOrNothing, fixed)"),
        };
        // As with selectors, a member that the chosen kind would not read is an error: a "sum"
        // with a threshold fails here, and one with a score fails below.
        if (kind != "allOrNothing" && obj["threshold"] is not null)
        {
            throw Fail(path + ".threshold", "only an \"allOrNothing\" qualifier has a threshold");
        }

        if (kind != "fixed" && obj["score"] is not null)
        {
            throw Fail(path + ".score", "only a \"fixed\" qualifier has a score of its own; scorers give the others theirs");
        }

        qualifier.Name = obj["name"] is { } n ? Text(n, path + ".name") : "";
        qualifier.IsDisabled = obj["disabled"] is { } dis && Flag(dis, path + ".disabled");
        // Read for each kind, "fixed" included; a missing list leaves the qualifier without
        // scorers.
        if (obj["scorers"] is { } scorers)
        {
            var array = scorers as JsonArray ?? throw Fail(path + ".scorers", "a list of scorers was expected");
            for (var i = 0; i < array.Count; i++)
            {
                if (ReadPiece(array[i], $"{path}.scorers[{i}]", "scorer") is { } piece)
                {
                    qualifier.Scorers.Add(piece as IContextualScorer ?? throw Fail($"{path}.scorers[{i}].type", $"'{piece.GetType().Name}' is not a scorer"));
                }
            }
        }

        // The action is read even when the qualifier is disabled, so its links count in the loop
        // search all the same.
        qualifier.Action = ReadAction(obj["action"], path + ".action", owner);
        return qualifier;
    }

    /// <summary>
    /// The members decide the form: "selector" makes a link, otherwise "sequence" makes a sequence,
    /// otherwise the object is a piece with a "type". Null comes back for a null node, or for a
    /// piece when there is no vocabulary.
    /// </summary>
    private IAction? ReadAction(JsonNode? node, string path, string owner)
    {
        if (node is null)
        {
            return null;
        }

        var obj = node as JsonObject ?? throw Fail(path, "an action is an object or null");
        if (obj["selector"] is { } link)
        {
            // A link takes no other member, so { "selector": "x", "then": "y" } fails at "then".
            OnlyKeys(obj, path, ["selector"]);
            return new SelectorAction(Link(owner, Text(link, path + ".selector"), path + ".selector"));
        }

        if (obj["sequence"] is { } seq)
        {
            OnlyKeys(obj, path, SequenceKeys);
            var sequence = new ActionSequence();
            var array = seq as JsonArray ?? throw Fail(path + ".sequence", "a list of actions was expected");
            for (var i = 0; i < array.Count; i++)
            {
                // The null test on the node comes first, so a null result can only mean a piece
                // left out by the structure check, and that one is skipped. Sequences may nest,
                // and the links inside them still belong to the same owner.
                if (ReadAction(array[i] ?? throw Fail($"{path}.sequence[{i}]", "a sequence holds no null"), $"{path}.sequence[{i}]", owner) is { } action)
                {
                    sequence.Actions.Add(action);
                }
            }

            if (obj["then"] is { } then)
            {
                sequence.Then = Link(owner, Text(then, path + ".then"), path + ".then");
            }

            return sequence;
        }

        // "scorers" is reserved because it is no parameter of the piece; it is read below, once
        // the action exists to receive the scorers.
        var made = ReadPiece(obj, path, "action", "scorers");
        if (made is not null and not IAction)
        {
            throw Fail(path + ".type", $"'{made.GetType().Name}' is not an action");
        }

        if (obj["scorers"] is { } optionScorers)
        {
            var array = optionScorers as JsonArray ?? throw Fail(path + ".scorers", "a list of option scorers was expected");
            var scored = made as IOptionScored;
            if (made is not null && scored is null)
            {
                throw Fail(path + ".scorers", $"{made.GetType().Name} takes no option scorers");
            }

            for (var i = 0; i < array.Count; i++)
            {
                var sp = $"{path}.scorers[{i}]";
                // ReadPiece runs before the skip, so an entry without a type is still reported
                // when only the structure is checked.
                if (ReadPiece(array[i], sp, "option scorer") is not { } scorer || scored is null)
                {
                    continue;
                }

                // The types must be equal. A piece that scores no options gives null and fails
                // here too, so the mistake carries its path instead of surfacing as the
                // ArgumentException of AddOptionScorer.
                if (AiVocabulary.OptionTypeOf(scorer.GetType()) != scored.OptionType)
                {
                    throw Fail(sp + ".type", $"'{scorer.GetType().Name}' does not score the options of {made!.GetType().Name}");
                }

                scored.AddOptionScorer(scorer);
            }
        }

        return made as IAction;
    }

    /// <summary>A vocabulary piece with its parameters set; null when only the structure is checked.</summary>
    private object? ReadPiece(JsonNode? node, string path, string what, params string[] reserved)
    {
        var obj = node as JsonObject ?? throw Fail(path, $"a {what} is an object");
        var type = obj["type"] is { } t ? Text(t, path + ".type") : throw Fail(path + ".type", $"missing: a {what} needs its type");
        // The shape and the type member are checked by now; whether the type and its parameters
        // exist can only be judged with a vocabulary.
        if (vocabulary is null)
        {
            return null;
        }

        var piece = vocabulary.Create(type) ?? throw Fail(path + ".type", $"unknown {what} '{type}'");
        foreach (var (key, value) in obj)
        {
            // Members left after "type" and the reserved ones must be parameters of the piece;
            // TrySet reports an unknown name as a problem, which takes the place of OnlyKeys here.
            if (key == "type" || Array.IndexOf(reserved, key) >= 0)
            {
                continue;
            }

            if (AiParameters.TrySet(piece, key, value) is { } problem)
            {
                throw Fail(path + "." + key, problem);
            }
        }

        return piece;
    }

    /// <summary>
    /// Resolves the target and records the link; using Lookup alone for a link would hide it from
    /// the loop search.
    /// </summary>
    private Selector Link(string owner, string target, string path)
    {
        var selector = Lookup(target, path);
        links[owner].Add(target);
        return selector;
    }

    private Selector Lookup(string name, string path) =>
        selectors.TryGetValue(name, out var s) ? s : throw Fail(path, $"no selector named '{name}'");

    /// <summary>
    /// A depth-first search that shares the done set between starts, so a selector already explored
    /// is not walked again.
    /// </summary>
    private void CheckLoops(List<Selector> ordered)
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        var onPath = new List<string>();
        foreach (var selector in ordered)
        {
            Visit(selector.Name, done, onPath);
        }
    }

    private void Visit(string name, HashSet<string> done, List<string> onPath)
    {
        // Done means that nothing reachable from here loops. Two selectors linking to the same
        // third one are therefore no loop: the second visit simply returns.
        if (done.Contains(name))
        {
            return;
        }

        if (onPath.Contains(name))
        {
            // The lead-in to the loop is dropped: with a, b, c on the path and c linking to b, the
            // message shows b -> c -> b.
            throw Fail("selectors", "the selectors link in a loop: " + string.Join(" -> ", onPath.SkipWhile(n => n != name)) + " -> " + name);
        }

        onPath.Add(name);
        foreach (var next in links[name])
        {
            Visit(next, done, onPath);
        }

        // Taken off again so that a sibling branch does not see this selector as its ancestor.
        onPath.RemoveAt(onPath.Count - 1);
        done.Add(name);
    }

    /// <summary>
    /// Reads seconds as least and most: 0.5 gives (0.5, 0.5) and [0.2, 0.4] gives (0.2, 0.4). The
    /// fallback is returned unchecked.
    /// </summary>
    private (float, float) Range(JsonNode? node, string path, (float, float) fallback, bool positive)
    {
        if (node is null)
        {
            return fallback;
        }

        float min, max;
        if (node is JsonArray a)
        {
            if (a.Count != 2)
            {
                throw Fail(path, "a number or [min, max] was expected");
            }

            (min, max) = (Number(a[0], path + "[0]"), Number(a[1], path + "[1]"));
        }
        else
        {
            min = max = Number(node, path);
        }

        if (max < min)
        {
            throw Fail(path, "the most is below the least");
        }

        // Testing the least is enough, as the most is not below it. An interval of 0 is refused,
        // while a start delay of 0 is allowed.
        return (positive ? min > 0f : min >= 0f) ? (min, max) : throw Fail(path, positive ? "seconds above 0 were expected" : "seconds of 0 or more were expected");
    }

    private void OnlyKeys(JsonObject obj, string path, string[] allowed)
    {
        foreach (var (key, _) in obj)
        {
            if (Array.IndexOf(allowed, key) < 0)
            {
                throw Fail(path.Length == 0 ? key : path + "." + key, $"unknown member (known: {string.Join(", ", allowed)})");
            }
        }
    }

    private string Text(JsonNode? node, string path) =>
        node is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : throw Fail(path, "a name was expected");

    private float Number(JsonNode? node, string path) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && double.IsFinite(v.GetValue<double>()) ? (float)v.GetValue<double>() : throw Fail(path, "a number was expected");

    private int Whole(JsonNode node, string path)
    {
        var d = Number(node, path);
        // 1 and 1.0 pass, 1.5 does not.
        return d == MathF.Floor(d) ? (int)d : throw Fail(path, "a whole number was expected");
    }

    private bool Flag(JsonNode node, string path) =>
        node is JsonValue v && v.TryGetValue<bool>(out var b) ? b : throw Fail(path, "true or false was expected");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fail(...) inside ??
    /// and conditional expressions.
    /// </summary>
    private AiGraphException Fail(string path, string problem) => new(source, path, problem);
}
