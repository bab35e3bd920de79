using System.Globalization;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <summary>The watched soldier's status: the life bar after an enemy's hit, the reload ring and the stance icon while scoped.</summary>
public partial class HudScenario
{
    /// <summary>
    /// After an enemy's hit: the number has dropped from what it read before, and the bar slides down to it. The
    /// picture waits for the slide to finish.
    /// </summary>
    private static void LifeAfterHit(Game game, string? before)
    {
        WaitUntil(game, () => game.ReadValue(nameof(PlayerHealthBar), "Label.Text") != before, 10f, "the life number to drop");
        var after = game.ReadValue(nameof(PlayerHealthBar), "Label.Text");
        var life = float.Parse(after ?? "0", CultureInfo.InvariantCulture) / 100f;
        WaitUntil(game, () => float.Parse(game.ReadValue(nameof(PlayerHealthBar), "Slider.Slider.Value") ?? "1", CultureInfo.InvariantCulture) < life + 0.02f, 10f, "the life bar to slide down");
        game.Shot("hud-life-hit");
        game.Note($"status after the hit: {game.Stage("status")}");
    }

    /// <summary>A shot, then R: the gun panel says it reloads and the ring fills round the crosshair.</summary>
    private static void Reloading(Game game)
    {
        // One shot leaves room in the magazine, else the panel refuses to reload.
        game.HoldKey(Key.Space, 0.3f);
        game.PressKey(Key.R);
        game.WaitFor("RELOADING", 5f);
        game.Shot("hud-reloading");
        var status = game.Stage("status");
        game.Note($"status while reloading: {status}");
        if (!status.Contains("reloading True", StringComparison.Ordinal) || status.Contains("ring  ", StringComparison.Ordinal))
        {
            throw new PlaytestFailure($"R did not show the reload: {status}");
        }

        // Game time runs slower than the wall's on a loaded virtual screen, so the wait is generous.
        game.WaitGone("RELOADING", 30f);
    }

    /// <summary>Prone and scoped: the stance icon shows between the panels; scoping out hides it.</summary>
    private static void Stance(Game game)
    {
        game.PressKey(Key.Digit3);
        game.PressKey(Key.E);
        game.WaitFor("stance_prone", 5f);
        game.Shot("hud-stance-prone");
        game.Note($"status scoped and prone: {game.Stage("status")}");
        game.PressKey(Key.E);
        game.WaitGone("stance_prone", 5f);
        game.PressKey(Key.Digit1);
    }

    /// <summary>Polls a condition on what the game shows until it holds, failing after <paramref name="timeout"/> seconds.</summary>
    private static void WaitUntil(Game game, Func<bool> condition, float timeout, string what)
    {
        var clock = new PlayClock(game);
        while (!condition())
        {
            if (clock.Seconds > timeout)
            {
                throw new PlaytestFailure($"waited {timeout:0} s for {what}");
            }

            Thread.Sleep(100);
        }
    }
}
