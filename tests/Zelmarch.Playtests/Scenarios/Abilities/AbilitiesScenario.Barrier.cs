using System.Globalization;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// A barrier stops bullets: the player places a barrier with the button, an enemy stands behind it and none of the
/// player's rounds reach it; stood aside, clear of it, the same rounds hit it.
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
            if (PlayerHits(behind) > 0)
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
            hurt = PlayerHits(aside) > 0;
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

    // "NAME hits by the player N, by others M; ..."
    private static int PlayerHits(string line)
    {
        const string Key = "hits by the player ";
        var at = line.IndexOf(Key, StringComparison.Ordinal);
        return at < 0 ? throw new PlaytestFailure("no hit count in: " + line) : int.Parse(line[(at + Key.Length)..].Split(',')[0], CultureInfo.InvariantCulture);
    }
}
