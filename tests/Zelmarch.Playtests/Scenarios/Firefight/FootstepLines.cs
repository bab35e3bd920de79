using System.Numerics;
using Enums;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The firefight's line about sound: the footsteps a soldier's walk plays change as it steps from the map's ground onto the wooden deck.</summary>
public sealed class FootstepLines(FirefightSoldier soldier, FirefightCourse course, Findings findings)
{
    public void Run()
    {
        var steps = soldier.Soldier.PlayerModel?.GetComponentInChildren<PlayerFootSteps>();
        if (steps is null)
        {
            findings.Check("footsteps", false, $"the soldier's model has no footsteps");
            return;
        }

        soldier.Place(course.DeckStart - new Vector3(0f, 0f, 5f), 0f, Stance.Stand);
        var heard = new List<string>();
        var ground = soldier.Soldier.PlayerTerrain?.MaterialSound;
        for (var i = 0; i < 6 * 60; i++)
        {
            soldier.Move(Vector3.UnitZ, false, FirefightSoldier.Frame);
            if (steps.LastClip?.Name is { } clip && (heard.Count == 0 || heard[^1] != clip))
            {
                heard.Add(clip);
            }
        }

        var onDeck = soldier.Soldier.PlayerTerrain?.MaterialSound;
        var first = heard.FindIndex(c => !c.Contains("wood", StringComparison.Ordinal));
        var wood = heard.FindIndex(c => c.Contains("_wood_", StringComparison.Ordinal));
        findings.Check(
            "footsteps",
            first >= 0 && wood > first,
            $"walking from {ground} onto the deck ({onDeck} underfoot) played {heard.Count} steps: {string.Join(", ", heard.Take(12))}");
    }
}
