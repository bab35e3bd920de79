using System.Globalization;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// A barrier stops bullets: the player places a barrier with the button, a held enemy stands behind it at a chosen
/// spot and none of the player's rounds, aimed with the mouse and fired with his key, reach it; stood aside, clear of
/// it, the same rounds hit it.
/// </summary>
public partial class AbilitiesScenario
{
    private const int BarrierRounds = 3;

    /// <summary>Rounds fired at the enemy clear of the barrier before one must have struck it.</summary>
    private const int AsideRounds = 6;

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

        // Every bot held and the player's automatic fire off, so that only his own aimed rounds fly at the target.
        game.Note("barrier: " + game.Stage("combat-alone"));

        for (var round = 0; round < BarrierRounds; round++)
        {
            game.Note("barrier: " + Retry(game, "barrier-shots", "behind"));
            FiresOneRound(game);
            var behind = game.Stage("barrier-target");
            game.Note("barrier: " + behind);
            if (PlayerHits(behind) > 0)
            {
                throw new PlaytestFailure("a round went through the barrier: " + behind);
            }
        }

        game.Shot("abilities-barrier-shot");
        var hurt = false;
        for (var round = 0; round < AsideRounds && !hurt; round++)
        {
            game.Note("barrier: " + Retry(game, "barrier-shots", "aside"));
            FiresOneRound(game);
            var aside = game.Stage("barrier-target");
            game.Note("barrier: " + aside);
            hurt = PlayerHits(aside) > 0;
        }

        if (!hurt)
        {
            throw new PlaytestFailure("the rounds missed the enemy clear of the barrier too, so the check proves nothing");
        }

        game.Note("barrier: " + game.Stage("combat-alone", "off"));
    }

    /// <summary>
    /// One round of the player's at the barrier's target, as a player fires it: the mouse lays the sight on its chest,
    /// again and again until it lies within a degree, the spread the turns opened narrows while the sight rests, and the
    /// fire key goes down for a moment; then the round is given time to land.
    /// </summary>
    private static void FiresOneRound(Game game)
    {
        StagedCombat.WaitsForTheWeapon(game);
        var aim = game.Stage("barrier-aim");
        for (var lay = 0; lay < MostLays && !OnTarget(aim); lay++)
        {
            if (StagedCombat.Mouse(aim) is { } to)
            {
                game.PointerMove(-1, to);
            }

            Pause(game, 0.2f);
            aim = game.Stage("barrier-aim");
        }

        Pause(game, 0.6f);
        game.Note("barrier: " + game.Stage("barrier-aim"));
        game.HoldKey(Zelmarch.Engine.Input.Key.Space, 0.05f);
        Pause(game, 0.8f);
    }

    /// <summary>Mouse moves the sight is laid with at most before the round goes anyway.</summary>
    private const int MostLays = 6;

    // "off by YAW PITCH degrees; ...": within a degree either way.
    private static bool OnTarget(string aim)
    {
        var parts = aim[(aim.IndexOf("off by ", StringComparison.Ordinal) + 7)..].Split(' ');
        return MathF.Abs(float.Parse(parts[0], CultureInfo.InvariantCulture)) < 1f && MathF.Abs(float.Parse(parts[1], CultureInfo.InvariantCulture)) < 1f;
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
