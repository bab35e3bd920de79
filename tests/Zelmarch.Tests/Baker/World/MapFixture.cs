/*
 * Makes the JSON of a small valid map, which tests read as it is or after changing one member.
 * Description puts the whole tree together and has Spawn fill in each spawn point. The builder
 * tests ask about fixed places on this map, so its positions and sizes are part of what they
 * expect.
 */
using System.Text.Json.Nodes;

namespace Zelmarch.Tests.Baker.World;

/// <summary>A small valid map description (120 m square, a river with a ford, a hill, a deck, tufts, spawns and a zone) that tests change one member of.</summary>
internal static class MapFixture
{
    /// <summary>
    /// Returns a new tree each time, so a caller may change it freely.
    /// </summary>
    public static JsonObject Description()
    {
        // The order matters to tests that name a spawn by its index: 0 to 4 are Team1's Rifles, 5
        // its Sniper and 6 its Scout, and 7 to 13 repeat this for Team2.
        var spawns = new JsonArray();
        // The sign mirrors the second team through the origin: Team1's Rifle 0 stands at (-30,
        // -30) and Team2's at (30, 30).
        foreach (var (team, sign) in new[] { ("Team1", -1), ("Team2", 1) })
        {
            // Five Rifles, one Sniper and one Scout are the fewest the reader accepts for a team,
            // so changing one role is enough to cause an error.
            for (var i = 0; i < 5; i++)
            {
                spawns.Add(Spawn(team, "Rifle", i, sign * (30 + i), sign * 30));
            }

            spawns.Add(Spawn(team, "Sniper", 0, sign * 36, sign * 36));
            spawns.Add(Spawn(team, "Scout", 0, sign * 26, sign * 36));
        }

        // Members left out, such as warmup_time, fall to the reader's defaults. The river's ends
        // at x = -80 and 80 lie beyond the map's edge at 60, so it crosses the whole square, and
        // the first deck stands in the middle of the dirt flat at (20, -20).
        return new JsonObject
        {
            ["size"] = new JsonArray(120, 120),
            ["seed"] = 5,
            ["sun"] = new JsonObject { ["yaw"] = 60, ["elevation"] = 20 },
            ["sky"] = new JsonObject { ["fog_end"] = 200 },
            ["terrain"] = new JsonObject
            {
                ["base_height"] = 2,
                ["noise"] = new JsonArray(new JsonObject { ["scale"] = 40, ["height"] = 1.5 }),
                ["hills"] = new JsonArray(new JsonObject { ["at"] = new JsonArray(-30, 20), ["radius"] = 20, ["height"] = 5 }),
                ["flats"] = new JsonArray(new JsonObject { ["at"] = new JsonArray(20, -20), ["size"] = new JsonArray(8, 8), ["ground"] = "Dirt" }),
                ["rivers"] = new JsonArray(new JsonObject
                {
                    ["points"] = new JsonArray(new JsonArray(-80, 0), new JsonArray(80, 0)),
                    ["width"] = 8,
                    ["depth"] = 0.8,
                    ["fords"] = new JsonArray(new JsonObject { ["at"] = new JsonArray(0, 0), ["radius"] = 8, ["depth"] = 0.3 }),
                }),
                ["paths"] = new JsonArray(new JsonObject { ["points"] = new JsonArray(new JsonArray(-30, -30), new JsonArray(30, 30)), ["width"] = 2 }),
                ["boundary"] = new JsonObject { ["inset"] = 5, ["width"] = 12, ["height"] = 10 },
                ["far_hills"] = new JsonObject { ["radius"] = 400, ["height"] = 40 },
            },
            ["ground"] = new JsonObject
            {
                ["grass"] = "#4C6A28",
                ["dry_grass"] = "#7C7A3A",
                ["dirt"] = "#7E5A38",
                ["rock"] = "#6E675A",
                ["mud"] = "#4C3C2A",
                ["sand"] = "#A6916C",
            },
            ["water"] = new JsonObject { ["level"] = 0, ["shallow"] = "#667454", ["deep"] = "#223A30" },
            ["foliage"] = new JsonArray(new JsonObject { ["kind"] = "tuft", ["count"] = 300, ["variants"] = 2, ["grass"] = true }),
            ["props"] = new JsonArray(
                new JsonObject { ["kind"] = "deck", ["at"] = new JsonArray(20, -20), ["yaw"] = 30 },
                new JsonObject { ["kind"] = "deck", ["line"] = new JsonArray(new JsonArray(-40, -40), new JsonArray(-40, -30)), ["spacing"] = 5, ["variants"] = 2 }),
            ["spawns"] = spawns,
            ["zones"] = new JsonArray(new JsonObject { ["name"] = "Ford", ["at"] = new JsonArray(0, 0), ["size"] = new JsonArray(20, 8, 20) }),
            ["ambience"] = new JsonArray(new JsonObject
            {
                ["type"] = "River",
                ["at"] = new JsonArray(0, 0),
                ["fields"] = new JsonObject { ["radius"] = 20 },
                ["course"] = new JsonArray(new JsonArray(-50, 0), new JsonArray(50, 0)),
            }),
        };
    }

    /// <summary>
    /// Team, role and index together must differ for each point, or the reader reports it as given
    /// twice.
    /// </summary>
    private static JsonObject Spawn(string team, string role, int index, float x, float z) => new()
    {
        ["team"] = team,
        ["role"] = role,
        ["index"] = index,
        ["at"] = new JsonArray(x, z),
        ["heading"] = 45,
    };
}
