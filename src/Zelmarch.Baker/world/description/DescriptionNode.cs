/*
 * Wraps one JSON object so that its members can be read by name and type, with errors that carry
 * the full path. The typed reads go through Get, which records the key and yields the value; the
 * read then checks type and range, and falls back or fails when there is no value. Object and List
 * hand out child nodes with a longer path and a record of their own. Done belongs after the last
 * read of a node and must be called on each child as well, since it compares only that node's own
 * keys with its own record.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Description;

/// <summary>
/// One object of a map description with the path that names it ("terrain.hills[2]"): typed reads that fail with an
/// <see cref="InvalidDataException"/> naming the member, and a final check that no member was left unread (a typo).
/// </summary>
internal sealed class DescriptionNode(JsonObject json, string path)
{
    /// <summary>
    /// Keys asked for so far, present or not; Get fills it and Done checks the object's keys
    /// against it.
    /// </summary>
    private readonly HashSet<string> read = [];

    public string Path { get; } = path;

    /// <summary>
    /// Does not record the key, so a member that is only tested still counts as unread in Done. A
    /// member set to JSON null counts as present here, while the reads treat it as absent.
    /// </summary>
    public bool Has(string key) => json.ContainsKey(key);

    public InvalidDataException Fail(string key, string problem) => new($"{Member(key)}: {problem}");

    /// <summary>
    /// The bounds are inclusive and apply to a value from the JSON; a fallback is returned
    /// unchecked.
    /// </summary>
    public float Float(string key, float? fallback = null, float min = float.MinValue, float max = float.MaxValue)
    {
        var node = Get(key);
        if (node is null)
        {
            return fallback ?? throw Fail(key, "missing number");
        }

        var value = Number(node, key);
        // A finite double such as 1e300 turns into infinity as a float, and fails here even with
        // the default bounds.
        return value < min || value > max
            ? throw Fail(key, string.Create(CultureInfo.InvariantCulture, $"{value} is outside {min}..{max}"))
            : value;
    }

    public int Int(string key, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        var value = Float(key, fallback, min, max);
        // The value came through Float, so 3.0 is accepted as 3, while 2.5 fails because its floor
        // is 2.
        return value != MathF.Floor(value) ? throw Fail(key, "not a whole number") : (int)value;
    }

    public bool Bool(string key, bool fallback)
    {
        var node = Get(key);
        return node is null ? fallback
            : node is JsonValue v && v.TryGetValue(out bool b) ? b
            : throw Fail(key, "not true or false");
    }

    public string String(string key, string? fallback = null)
    {
        var node = Get(key);
        return node is null ? fallback ?? throw Fail(key, "missing text")
            : node is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0 ? s
            : throw Fail(key, "not a non-empty text");
    }

    public T Enum<T>(string key, T fallback)
        where T : struct, System.Enum
    {
        if (Get(key) is null)
        {
            return fallback;
        }

        var name = String(key);
        // TryParse also accepts digits, so IsDefined is needed to turn away a number that matches
        // no member, such as "99".
        return System.Enum.TryParse<T>(name, ignoreCase: false, out var value) && System.Enum.IsDefined(value)
            ? value
            : throw Fail(key, $"'{name}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public Color Color(string key, Color? fallback = null)
    {
        if (Get(key) is null)
        {
            return fallback ?? throw Fail(key, "missing colour");
        }

        // A FormatException does not say which member was malformed, so it is rethrown as the
        // InvalidDataException callers expect, with the path in front.
        try
        {
            return Engine.Color.Hex(String(key));
        }
        catch (FormatException e)
        {
            throw Fail(key, e.Message);
        }
    }

    public Vector2 Vector2(string key, Vector2? fallback = null)
    {
        var node = Get(key);
        if (node is null)
        {
            return fallback ?? throw Fail(key, "missing [x, z]");
        }

        var n = Numbers(node, key, 2);
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Vector3(string key, Vector3? fallback = null)
    {
        var node = Get(key);
        if (node is null)
        {
            return fallback ?? throw Fail(key, "missing [x, y, z]");
        }

        var n = Numbers(node, key, 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A list of [x, z] points, at least <paramref name="least"/> of them.</summary>
    public IReadOnlyList<Vector2> Points(string key, int least)
    {
        var node = Get(key);
        if (node is not JsonArray array || array.Count < least)
        {
            throw Fail(key, $"needs a list of at least {least} [x, z] points");
        }

        var points = new Vector2[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            // The index becomes part of the key, so a bad point is reported as, say,
            // "terrain.paths[0].points[3]: needs 2 numbers".
            var n = Numbers(array[i], $"{key}[{i}]", 2);
            points[i] = new Vector2(n[0], n[1]);
        }

        return points;
    }

    /// <summary>A list of texts.</summary>
    public IReadOnlyList<string> Words(string key)
    {
        if (Get(key) is not JsonArray array)
        {
            throw Fail(key, "needs a list of texts");
        }

        var words = new string[array.Count];
        for (var i = 0; i < words.Length; i++)
        {
            words[i] = array[i] is JsonValue v && v.TryGetValue(out string? s) ? s : throw Fail(key, "needs a list of texts");
        }

        return words;
    }

    /// <summary>
    /// Each call makes a new node with an empty record, so the caller must keep the one it reads
    /// from and call Done on that one.
    /// </summary>
    public DescriptionNode? Object(string key)
    {
        var node = Get(key);
        return node is null ? null
            : node is JsonObject o ? new DescriptionNode(o, Member(key))
            : throw Fail(key, "not an object");
    }

    /// <summary>The objects of a list member; none when it is absent.</summary>
    public IReadOnlyList<DescriptionNode> List(string key)
    {
        var node = Get(key);
        if (node is null)
        {
            return [];
        }

        if (node is not JsonArray array)
        {
            throw Fail(key, "not a list");
        }

        var result = new DescriptionNode[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            result[i] = array[i] is JsonObject o
                ? new DescriptionNode(o, $"{Member(key)}[{i}]")
                : throw new InvalidDataException($"{Member(key)}[{i}]: not an object");
        }

        return result;
    }

    /// <summary>A member passed on as it stands (the fields of a placed component).</summary>
    public JsonObject Raw(string key)
    {
        var node = Get(key);
        // A JSON node can have only one parent, so a deep clone is returned that the caller can
        // attach elsewhere. The names inside it are not checked here.
        return node is null ? [] : node is JsonObject o ? (JsonObject)o.DeepClone() : throw Fail(key, "not an object");
    }

    /// <summary>Fails on the first member that nothing read: a misspelt member would otherwise be silently ignored.</summary>
    public void Done()
    {
        foreach (var (key, _) in json)
        {
            if (!read.Contains(key))
            {
                throw new InvalidDataException($"{Member(key)}: unknown member");
            }
        }
    }

    /// <summary>
    /// The root has an empty path, which gives "size" rather than ".size"; below it the result is
    /// "terrain.hills".
    /// </summary>
    private string Member(string key) => Path.Length == 0 ? key : $"{Path}.{key}";

    private JsonNode? Get(string key)
    {
        read.Add(key);
        // An explicit JSON null is found but yields a null node, so readers cannot tell it from an
        // absent member.
        return json.TryGetPropertyValue(key, out var node) ? node : null;
    }

    private float Number(JsonNode? node, string key) =>
        node is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : throw Fail(key, "not a number");

    private float[] Numbers(JsonNode? node, string key, int count)
    {
        if (node is not JsonArray array || array.Count != count)
        {
            throw Fail(key, $"needs {count} numbers");
        }

        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = Number(array[i], key);
        }

        return result;
    }
}
