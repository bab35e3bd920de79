/*
 * Builds two separate trees from the map description, one for spawn points and one for capture
 * zones. Both read a marker's ground point as x and world z, take its height from the Heightfield,
 * and write its game settings as JSON component data.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>The match's markers: spawn points under one parent per team, and capture zones with their trigger boxes and flag icons.</summary>
public static class MarkerNodes
{
    /// <summary>How far above the ground a spawn point stands, so a soldier starts clear of it.</summary>
    public const float SpawnLift = 0.15f;

    /// <summary>
    /// Tag put on each zone node built by Zones.
    /// </summary>
    public const string ZoneTag = "CaptureZone";

    public static NodeData Spawns(MapDescription map, Heightfield field)
    {
        var teams = new List<NodeData>();
        // Only these two teams are visited, so a spawn with another team value gets no node, while
        // a team without spawns still gets an empty parent.
        foreach (var team in new[] { SpawnTeam.Team1, SpawnTeam.Team2 })
        {
            var points = new List<NodeData>();
            // Sorting makes the node order independent of the description's order; spawns equal in
            // role and index keep their given order, since the sort is stable.
            foreach (var s in map.Spawns.Where(s => s.Team == team).OrderBy(s => s.Role).ThenBy(s => s.Index))
            {
                points.Add(new NodeData($"{s.Role} {s.Index}")
                {
                    Position = new Vector3(s.At.X, field.HeightAt(s.At.X, s.At.Y) + SpawnLift, s.At.Y),
                    Rotation = new Vector3(0f, s.Heading, 0f),
                    Components =
                    [
                        new ComponentData("SpawnPoint", new JsonObject { ["team"] = team.ToString(), ["role"] = s.Role.ToString(), ["index"] = s.Index }),
                    ],
                });
            }

            teams.Add(new NodeData($"{team} Spawns") { Children = points });
        }

        return new NodeData("Spawn Points") { Children = teams };
    }

    public static NodeData Zones(MapDescription map, Heightfield field)
    {
        var zones = new List<NodeData>();
        foreach (var z in map.Zones)
        {
            // The ground is sampled only at the zone's centre and the box turns only by yaw, so it
            // stays level on a slope. Raising its centre by half its height puts its bottom at the
            // node: a height of 6 spans 0 to 6. FlagHeight is likewise measured from the node, and
            // the flagIconPosition text must match the child's name.
            zones.Add(new NodeData(z.Name)
            {
                Tag = ZoneTag,
                Position = new Vector3(z.At.X, field.HeightAt(z.At.X, z.At.Y), z.At.Y),
                Rotation = new Vector3(0f, z.Yaw, 0f),
                Components =
                [
                    EngineComponents.BoxCollider(new Vector3(0f, z.Size.Y * 0.5f, 0f), z.Size, isTrigger: true),
                    new ComponentData("CaptureZoneSettings", new JsonObject
                    {
                        ["team1CanCapture"] = z.Team1CanCapture,
                        ["team2CanCapture"] = z.Team2CanCapture,
                        ["flagIconPosition"] = "Flag Icon",
                    }),
                ],
                Children = [new NodeData("Flag Icon") { Position = new Vector3(0f, z.FlagHeight, 0f) }],
            });
        }

        return new NodeData("Capture Zones") { Children = zones };
    }
}
