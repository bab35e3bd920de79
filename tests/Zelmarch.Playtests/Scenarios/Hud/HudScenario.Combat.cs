using System.Globalization;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <summary>
/// The combat feedback: the player kills an enemy with a head shot (the damage number, the banner with its bonus line
/// and the feed's row), then another enemy, let go, hits him (the hit direction and blood) and stresses him with its
/// rounds (the stress blur).
/// </summary>
public partial class HudScenario
{
    private const int MaxRounds = 24;

    /// <summary>Enemies the player fires at, each to its fall, before a head shot must have felled one.</summary>
    private const int MostTargets = 3;

    /// <summary>
    /// An enemy stands in the open before the player, at a chosen spot, and the player fells it as a player would: the
    /// mouse lays his sight on its head, he lets the sight settle and fires one round at a time. Every bot is held and
    /// nobody else fires. Should the last round strike elsewhere than the head, he fells another the same way.
    /// </summary>
    private static void HeadshotKill(Game game)
    {
        string part = string.Empty, state = string.Empty;
        for (var felled = 0; felled < MostTargets && part != "Head"; felled++)
        {
            // Held again after the target is brought out, since bringing it out lets the last target go.
            game.Note("combat: " + game.Stage("combat-alone"));
            game.Note("combat: " + game.Stage("combat-target", "10"));
            game.Note("combat: " + game.Stage("combat-alone"));
            state = FiresAtTheHead(game);
            part = game.ReadValue("KillFeedView", "LatestDeathEvent.BodyPart") ?? string.Empty;
            game.Note($"combat: the target fell ({state}) to a round in the {part}");
        }

        var title = game.ReadValue("KillConfirm", "Title.Text");
        if (title != "CONFIRMED KILL" || part != "Head")
        {
            throw new PlaytestFailure($"{MostTargets} enemies fell ({state}), the last to a round in the {part}; the banner reads \"{title}\"");
        }

        game.Shot("hud-headshot-kill");
        game.Note($"combat: the feed reads {game.ReadValue("KillFeedView", "Latest.KillerText.Text")} > {game.ReadValue("KillFeedView", "Latest.VictimText.Text")}, the banner names {game.ReadValue("KillConfirm", "AffectedUnit.Text")} for {game.ReadValue("KillConfirm", "PrimaryXp.Text")}");
        Pause(game, 1.6f);
        game.Shot("hud-headshot-bonus");
        Expect(game, "KillConfirm", "SecondaryXpBonus.ActiveSelf", "True");
    }

    /// <summary>Rounds at the target's head, one at a time with the sight laid by the mouse, until it falls; gives its last state.</summary>
    private static string FiresAtTheHead(Game game)
    {
        for (var round = 0; ; round++)
        {
            StagedCombat.WaitsForTheWeapon(game);
            var state = game.Stage("combat-target-state");
            if (state.Contains("dead", StringComparison.Ordinal))
            {
                return state;
            }

            if (round == MaxRounds)
            {
                throw new PlaytestFailure($"{MaxRounds} rounds at the held enemy's head left it {state}");
            }

            // Laid twice, the second time from where the first turn left him; the turn widens the spread, which
            // narrows again while the sight rests.
            for (var lay = 0; lay < 2; lay++)
            {
                if (StagedCombat.Mouse(game.Stage("sight", "head")) is { } to)
                {
                    game.PointerMove(-1, to);
                }

                Pause(game, 0.2f);
            }

            Pause(game, 0.6f);
            game.HoldKey(Key.Space, 0.05f);
        }
    }

    /// <summary>
    /// Another enemy, at a chosen spot before the player, is let go: it fights him by its own aim, its rounds striking
    /// him (the hit direction, blood and the life bar) and passing close (the stress blur). Then every bot is held again.
    /// </summary>
    private static void BeingHit(Game game)
    {
        game.Note("combat: " + game.Stage("combat-target", "8"));
        var life = game.ReadValue(nameof(PlayerHealthBar), "Label.Text");
        game.Note("combat: " + game.Stage("combat-target-fights"));
        WaitUntil(game, () => game.ReadValue("HitIndicator", "IsActive") == "True", 60f, "the let-go enemy's round to strike the player");
        game.Shot("hud-hit");
        Expect(game, "BloodOnScreen", "IsShowing", "True");
        LifeAfterHit(game, life);
        WaitUntil(game, () => float.Parse(game.ReadValue("StressBlur", "PlayerStress.Stress") ?? "0", CultureInfo.InvariantCulture) > 0f, 30f, "the enemy's rounds to stress the player");
        game.Note("combat: " + game.Stage("combat-alone"));
        var stress = float.Parse(game.ReadValue("StressBlur", "PlayerStress.Stress") ?? "0", CultureInfo.InvariantCulture);
        game.Note($"combat: the player's stress is {stress:0}, the blur {game.ReadValue("StressBlur", "MotionBlur.BlurAmount")}; {game.Stage("status")}");
        game.Shot("hud-stressed");
    }

    private static void Expect(Game game, string type, string path, string expected)
    {
        var value = game.ReadValue(type, path);
        if (value != expected)
        {
            throw new PlaytestFailure($"{type}.{path} reads '{value}', not '{expected}'");
        }
    }

    /// <summary>Lets the match run on: a key the match does not use, held for the time.</summary>
    private static void Pause(Game game, float seconds) => game.HoldKey(Key.F12, seconds);
}
