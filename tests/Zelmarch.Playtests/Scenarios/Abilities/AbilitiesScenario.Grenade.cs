using System.Globalization;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// A grenade lands on its preview marker and hurts enemies and the thrower, but not team-mates or anyone behind a
/// wall: the player holds the grenade button looking down at the ground ahead, an enemy and a team-mate stand by the
/// marked spot and another enemy behind a wall beside it, and the button is let go.
/// </summary>
public partial class AbilitiesScenario
{
    /// <summary>How far from the marker the blast may go off, in metres: the grenade's radius and the marker's hold off the surface.</summary>
    private const float MarkerTolerance = 0.3f;

    private static void Grenade(Game game)
    {
        Give(game, 1);
        game.Note("grenade: " + Retry(game, "grenade-aim"));
        Pause(game, 0.3f);
        game.Shot("abilities-grenade-aim");
        game.Note("grenade: " + game.Stage("grenade-throw"));
        var result = "none yet";
        for (var i = 0; i < 50 && result == "none yet"; i++)
        {
            Pause(game, 0.1f);
            result = game.Stage("grenade-result");
        }

        game.Note("grenade: " + result);
        game.Shot("abilities-grenade-blast");
        Pause(game, 0.6f);
        game.Shot("abilities-grenade-smoke");
        if (result == "none yet")
        {
            throw new PlaytestFailure("the grenade did not go off");
        }

        var fromMarker = float.Parse(result["blast ".Length..result.IndexOf(" m ", StringComparison.Ordinal)], CultureInfo.InvariantCulture);
        if (fromMarker > MarkerTolerance)
        {
            throw new PlaytestFailure("the grenade went off away from its marker: " + result);
        }

        foreach (var (who, hurt) in new[] { ("thrower", true), ("enemy", true), ("team-mate", false), ("enemy behind the wall", false) })
        {
            var lost = Lost(result, who);
            if (hurt ? lost <= 0 : lost != 0)
            {
                throw new PlaytestFailure($"the {who} lost {lost.ToString(CultureInfo.InvariantCulture)}: {result}");
            }
        }
    }

    private static int Lost(string result, string who)
    {
        var key = "; " + who + " lost ";
        var at = result.IndexOf(key, StringComparison.Ordinal) + key.Length;
        var end = result.IndexOf(' ', at);
        return int.Parse(end < 0 ? result[at..] : result[at..end], CultureInfo.InvariantCulture);
    }
}
