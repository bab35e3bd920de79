/*
 * Checks that the map description reader turns down a faulty description with an error that starts
 * with the path of the member at fault. Each row of the table changes one member of an otherwise
 * valid fixture: Set follows the row's path through the JSON tree, using Step for the parts on the
 * way and Split to take an index off a name. The other test reads the fixture unchanged and checks
 * how a row of props is expanded.
 */
using System.Text.Json.Nodes;
using Zelmarch.Baker.World.Description;

namespace Zelmarch.Tests.Baker.World;

public sealed class MapDescriptionTests
{
    /// <summary>A change to the fixture (a JSON path to set, or remove with null) and the start of the error it must give.</summary>
    public static TheoryData<string, string?, string> Faults => new()
    {
        { "seed", null, "seed: missing number" },
        { "size", "[20, 300]", "size: each side must be" },
        { "sun.elevation", "120", "sun.elevation: 120 is outside" },
        { "sky.fog_end", "5", "sky.fog_end: must be at least a metre past fog_start" },
        { "sky.zenith", "\"blue\"", "sky.zenith: 'blue' is not a colour" },
        { "terrain.hills[0].radius", "\"big\"", "terrain.hills[0].radius: not a number" },
        { "terrain.rivers[0].points", "[[0, 0]]", "terrain.rivers[0].points: needs a list of at least 2" },
        { "terrain.rivers[0].fords[0].depth", null, "terrain.rivers[0].fords[0].depth: missing number" },
        { "terrain.paths[0].ground", "\"Lava\"", "terrain.paths[0].ground: 'Lava' is not one of Grass, Dirt, Rock, Mud, Sand" },
        { "terrain.boundary", null, "terrain.boundary: missing" },
        { "terrain.hils", "[]", "terrain.hils: unknown member" },
        { "ground.mud", null, "ground.mud: missing colour" },
        { "ground.open_material", "\"lava\"", "ground.open_material: 'lava' is not a ground material" },
        { "terrain.rivers[0].dry", "\"yes\"", "terrain.rivers[0].dry: not true or false" },
        { "terrain.rivers[0].depth", "1.4", "terrain.rivers[0].depth: 1.4 m of water would close over a soldier" },
        { "foliage[0].on", "[\"snow\"]", "foliage[0].on: 'snow' is not one of" },
        { "foliage[0].scale", "[2, 1]", "foliage[0].scale: needs [smallest, largest]" },
        { "props[0].kind", "\"\"", "props[0].kind: not a non-empty text" },
        { "props[1].spacing", null, "props[1].spacing: missing number" },
        { "props[0].at", "[400, 0]", "props (deck): (400, 0) lies outside the playable square" },
        { "spawns[0].team", "\"Team3\"", "spawns[0].team: 'Team3' is not one of None, Team1, Team2" },
        { "spawns[1].index", "0", "spawns[1].index: Team1 Rifle 0 is given twice" },
        { "spawns[4].role", "\"Scout\"", "spawns: Team1 needs at least 5 Rifle, 1 Sniper and 1 Scout points (has 4, 1, 2)" },
        { "zones[0].at", "[0, 90]", "zones[0].at: (0, 90) lies outside the playable square" },
        { "warmup_time", "45", "warmup_time: 45 is outside 0..30" },
        { "objects", "[{\"at\": [0, 0]}]", "objects[0].name: missing text" },
        { "objects", "[{\"name\": \"Script\", \"at\": [0, 0], \"components\": [{\"fields\": {}}]}]", "objects[0].components[0].type: missing text" },
        { "props[1].name", "\"Row\"", "props[1].name: unknown member" },
        { "terrain.origin", "[1, 2]", "terrain.origin: needs 3 numbers" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_description_names_its_member(string path, string? value, string message)
    {
        // The fixture is a new tree on each call, so one case's change cannot reach another.
        var json = MapFixture.Description();
        // The value is parsed as JSON, which is why texts in the table carry their own quotes; a
        // null value removes the member.
        Set(json, path, value is null ? null : JsonNode.Parse(value));

        var e = Assert.Throws<InvalidDataException>(() => MapDescriptionReader.Read("test", json.ToJsonString()));
        // Just the start is compared, so a row may leave out the end of a long message.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fixture_reads_with_its_rows_of_props_expanded_along_their_line()
    {
        var map = MapDescriptionReader.Read("test", MapFixture.Description().ToJsonString());

        // One deck is placed by itself and three come from the line: 10 m at a spacing of 5 m,
        // both ends included.
        Assert.Equal(4, map.Props.Count);

        // Every 5 m along a 10 m line running north, turned to face along it, cycling through the variants.
        Assert.Equal([(-40f, -40f, 0f, 0), (-40f, -35f, 0f, 1), (-40f, -30f, 0f, 0)], map.Props.Skip(1).Select(p => (p.At.X, p.At.Y, p.Yaw, p.Variant)));
        // The ford's "depth" in the JSON is read into Height.
        Assert.Equal(0.3f, map.Terrain.Rivers[0].Fords[0].Height);
    }

    /// <summary>
    /// Sets or removes the member at a path. For "terrain.rivers[0].fords[0].depth" it steps
    /// through terrain, rivers[0] and fords[0], then changes depth. Parts before the last must
    /// exist already; the last may be new.
    /// </summary>
    private static void Set(JsonObject root, string path, JsonNode? value)
    {
        var parts = path.Split('.');
        JsonNode node = root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            node = Step(node, parts[i]);
        }

        var (key, index) = Split(parts[^1]);
        if (index is { } k)
        {
            var array = node[key]!.AsArray();
            array[k] = value;
            return;
        }

        if (value is null)
        {
            // Removing the key makes the member truly absent, which is what the "missing" errors
            // are about; a JSON null would still be there.
            node.AsObject().Remove(key);
        }
        else
        {
            // Assigning also adds a key that is not there yet, as the rows for unknown members
            // such as "terrain.hils" need.
            node[key] = value;
        }
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        var (key, index) = Split(part);
        var next = node[key]!;
        return index is { } i ? next[i]! : next;
    }

    /// <summary>
    /// Splits "hills[0]" into ("hills", 0) and "seed" into ("seed", null). It takes one index at
    /// the end of the part: the text between the first bracket and the last character must be a
    /// number.
    /// </summary>
    private static (string Key, int? Index) Split(string part)
    {
        var open = part.IndexOf('[', StringComparison.Ordinal);
        return open < 0 ? (part, null) : (part[..open], int.Parse(part[(open + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
