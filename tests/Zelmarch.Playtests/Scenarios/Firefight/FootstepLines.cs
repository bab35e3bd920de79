/*
 * Walks a soldier over a change of ground and checks that the footstep clips it plays come from at
 * least two surfaces. Run gets the crossing from Boundary, which probes the ground grid through
 * Sound, outward from the course's open point, then places the soldier short of the change and
 * moves it forward for 360 steps. A model without footsteps or an unread grid fails the check,
 * while finding no change of ground only skips it.
 */
using System.Numerics;
using Enums;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The firefight's line about sound: the footsteps a soldier's walk plays change as it crosses from one ground to
/// another, found in the map's ground material grid near the course.
/// </summary>
public sealed class FootstepLines(FirefightSoldier soldier, FirefightCourse course, MapMaterials grid, Findings findings)
{
    public void Run()
    {
        var steps = soldier.Soldier.PlayerModel?.GetComponentInChildren<PlayerFootSteps>();
        if (steps is null || !grid.IsReady)
        {
            findings.Check("footsteps", false, $"the soldier's model {(steps is null ? "has no footsteps" : "has footsteps")}; the map's ground grid {(grid.IsReady ? "is read" : "is not read")}");
            return;
        }

        if (Boundary() is not { } crossing)
        {
            findings.Skip("footsteps", "no change of ground within 60 m of the course");
            return;
        }

        var (origin, direction, yaw) = crossing;
        soldier.Place(origin with { Y = FirefightCourse.GroundAt(origin) }, yaw, Stance.Stand);
        var ground = soldier.Soldier.PlayerTerrain?.MaterialSound;
        var heard = new List<string>();
        for (var i = 0; i < 6 * 60; i++)
        {
            soldier.Move(Vector3.UnitZ, false, FirefightSoldier.Frame);
            // The last clip is polled after each step and added only when its name differs from
            // the one before, so a clip that stays current over many frames counts once but may
            // return later in the list.
            if (steps.LastClip?.Name is { } clip && (heard.Count == 0 || heard[^1] != clip))
            {
                heard.Add(clip);
            }
        }

        var after = soldier.Soldier.PlayerTerrain?.MaterialSound;
        // Clips are reduced to their surface first, so two variants on grass, such as
        // step_grass_walk_1 and step_grass_walk_2, count as one and cannot pass the check by
        // themselves.
        var surfaces = heard.Select(Surface).Distinct(StringComparer.Ordinal).ToList();
        findings.Check(
            "footsteps",
            surfaces.Count >= 2,
            $"walking {direction} from {ground} onto {after} played {heard.Count} different steps in turn, on {string.Join(" then ", surfaces)}: {string.Join(", ", heard.Take(10))}");
    }

    // "step_grass_walk_2" is a walk on grass.
    private static string Surface(string clip) => clip.Split('_') is { Length: >= 2 } parts ? parts[1] : clip;

    /// <summary>A place 5 m short of a change of ground along one of eight headings, the heading's name and its yaw.</summary>
    private (Vector3 From, string Direction, float Yaw)? Boundary()
    {
        string[] names = ["north", "north-east", "east", "south-east", "south", "south-west", "west", "north-west"];
        var start = course.Open;
        if (!Sound(start, out var here))
        {
            return null;
        }

        for (var d = 0; d < 8; d++)
        {
            var yaw = d * 45f;
            var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
            // Starting at 6 m keeps the returned place, 5 m back from the change, ahead of the
            // open point: a change found at 6.5 m gives a start at 1.5 m.
            for (var metres = 6f; metres < 60f; metres += 0.5f)
            {
                if (Sound(start + heading * metres, out var there) && there != here)
                {
                    return (start + heading * (metres - 5f), names[d], yaw);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Samples the grid half a metre above the ground; the material means something only when the
    /// result is true, which both callers test first.
    /// </summary>
    private bool Sound(Vector3 at, out MaterialType material)
    {
        var found = grid.SceneMaterialData.TryGetMaterialAt(at.X, FirefightCourse.GroundAt(at) + 0.5f, at.Z, out var sample);
        material = sample.SoundMaterial;
        return found;
    }
}
