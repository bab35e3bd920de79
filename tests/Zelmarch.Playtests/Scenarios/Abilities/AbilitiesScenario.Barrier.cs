using System.Globalization;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// A barrier stops bullets: the player places a barrier with the button, an enemy stands behind it and takes the
/// player's rounds unhurt; stood aside, clear of it, the same rounds hurt it.
/// </summary>
public partial class AbilitiesScenario
{
    private const int BarrierRounds = 3;

    private static void Barrier(Game game)
    {
        Give(game, 2);
        game.Note("barrier: " + Retry(game, "ability-press"));
        var placed = string.Empty;
        for (var i = 0; i < 30 && !AllPlaced(placed); i++)
        {
            Pause(game, 0.1f);
            placed = game.Stage("ability-state");
        }

        game.Note("barrier: " + placed);
        if (!AllPlaced(placed))
        {
            throw new PlaytestFailure("the barrier's model did not stand: " + placed);
        }
        game.Shot("abilities-barrier");

        for (var round = 0; round < BarrierRounds; round++)
        {
            game.Note("barrier: " + Retry(game, "barrier-shots", "behind"));
            Pause(game, 0.8f);
            var behind = game.Stage("barrier-target");
            game.Note("barrier: " + behind);
            if (!FullLife(behind))
            {
                throw new PlaytestFailure("a round went through the barrier: " + behind);
            }
        }

        game.Shot("abilities-barrier-shot");
        var hurt = false;
        for (var round = 0; round < BarrierRounds && !hurt; round++)
        {
            game.Note("barrier: " + Retry(game, "barrier-shots", "aside"));
            Pause(game, 0.8f);
            var aside = game.Stage("barrier-target");
            game.Note("barrier: " + aside);
            hurt = !FullLife(aside);
        }

        if (!hurt)
        {
            throw new PlaytestFailure("the rounds missed the enemy clear of the barrier too, so the check proves nothing");
        }
    }

    // "...; barriers B, models M": every barrier spawned shows its model, and the newest one is among them.
    private static bool AllPlaced(string state)
    {
        var at = state.LastIndexOf("barriers ", StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }

        var parts = state[(at + "barriers ".Length)..].Split(", models ");
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var barriers) && barriers >= 1
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var models) && models == barriers;
    }

    // "NAME life L of M, alive"
    private static bool FullLife(string line)
    {
        var words = line.Split(' ');
        var at = Array.IndexOf(words, "life");
        return at >= 0 && at + 3 < words.Length
            && int.Parse(words[at + 1], CultureInfo.InvariantCulture) == int.Parse(words[at + 3].TrimEnd(','), CultureInfo.InvariantCulture);
    }
}
