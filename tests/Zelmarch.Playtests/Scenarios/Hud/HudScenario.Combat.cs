using System.Globalization;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <summary>
/// The combat feedback: the player kills an enemy with a head shot (the damage number, the banner with its bonus line
/// and the feed's row), then another enemy hits him (the hit direction and blood) and keeps his head down with near
/// misses (the stress blur).
/// </summary>
public partial class HudScenario
{
    private const int MaxRounds = 16;

    /// <summary>
    /// An enemy stands in the open before the player, who fires at its head; the target is left one point of life
    /// before each round, so that the player's own round fells it. Every bot is held and nobody else fires, and each
    /// round waits for the weapon to be done with the last, so that no burst's recoil throws it off the head.
    /// </summary>
    private static void HeadshotKill(Game game)
    {
        // Held again after the target is brought out, since bringing it out lets the last target go.
        game.Note("combat: " + game.Stage("combat-alone"));
        game.Note("combat: " + game.Stage("combat-target", "12"));
        game.Note("combat: " + game.Stage("combat-alone"));
        var state = string.Empty;
        for (var round = 0; ; round++)
        {
            StagedCombat.WaitsForTheWeapon(game);
            state = game.Stage("combat-target-state");
            if (state.Contains("dead", StringComparison.Ordinal))
            {
                break;
            }

            if (round == MaxRounds)
            {
                throw new PlaytestFailure($"{MaxRounds} rounds at the staged enemy left it {state}");
            }

            game.Stage("combat-aim");
            Pause(game, 0.15f);
            game.Stage("combat-aim");
            Pause(game, 0.05f);
            game.Note("combat: " + game.Stage("combat-fire", "lethal"));
        }

        var title = game.ReadValue("KillConfirm", "Title.Text");
        var part = game.ReadValue("KillFeedView", "LatestDeathEvent.BodyPart");
        if (title != "CONFIRMED KILL" || part != "Head")
        {
            throw new PlaytestFailure($"the staged enemy fell ({state}) to a round in the {part}; the banner reads \"{title}\"");
        }

        game.Shot("hud-headshot-kill");
        game.Note($"combat: the feed reads {game.ReadValue("KillFeedView", "Latest.KillerText.Text")} > {game.ReadValue("KillFeedView", "Latest.VictimText.Text")}, the banner names {game.ReadValue("KillConfirm", "AffectedUnit.Text")} for {game.ReadValue("KillConfirm", "PrimaryXp.Text")}");
        Pause(game, 1.6f);
        game.Shot("hud-headshot-bonus");
        Expect(game, "KillConfirm", "SecondaryXpBonus.ActiveSelf", "True");
    }

    /// <summary>
    /// Another enemy, brought out before the player, strikes him through the server's handling of a bullet's hit; then
    /// its near misses keep his head down.
    /// </summary>
    private static void BeingHit(Game game)
    {
        game.Note("combat: " + game.Stage("combat-target", "8"));
        game.Note("combat: " + game.Stage("combat-enemy-hit", "20"));
        Pause(game, 0.1f);

        game.Shot("hud-hit");
        Expect(game, "HitIndicator", "IsActive", "True");
        Expect(game, "BloodOnScreen", "IsShowing", "True");
        for (var round = 0; round < 4; round++)
        {
            game.Note("combat: " + game.Stage("combat-near-miss"));
            Pause(game, 0.2f);
        }

        var stress = float.Parse(game.ReadValue("StressBlur", "PlayerStress.Stress") ?? "0", CultureInfo.InvariantCulture);
        game.Note($"combat: the player's stress is {stress:0}, the blur {game.ReadValue("StressBlur", "MotionBlur.BlurAmount")}");
        if (stress <= 0f)
        {
            throw new PlaytestFailure("the hit and the near misses left the player without stress");
        }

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
