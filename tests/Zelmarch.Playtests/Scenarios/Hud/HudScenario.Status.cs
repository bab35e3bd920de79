using System.Globalization;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <summary>The watched soldier's status: the life bar after a hit, the reload ring and the stance icon while scoped.</summary>
public partial class HudScenario
{
    /// <summary>An enemy's hit: the number drops at once and the bar slides down to it.</summary>
    private static void LifeAfterHit(Game game)
    {
        var before = game.ReadValue(nameof(PlayerHealthBar), "Label.Text");
        game.Note($"the hit: {game.Stage("status-hit")}");

        // The number drops at once; the picture waits for the bar to finish its slide down to it.
        WaitUntil(game, () => float.Parse(game.ReadValue(nameof(PlayerHealthBar), "Slider.Slider.Value") ?? "1", CultureInfo.InvariantCulture) < 0.7f, 10f, "the life bar to slide down");
        game.Shot("hud-life-hit");
        var after = game.ReadValue(nameof(PlayerHealthBar), "Label.Text");
        if (after == before)
        {
            throw new PlaytestFailure($"the life bar still shows {before} after the hit");
        }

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
        var deadline = DateTime.UtcNow.AddSeconds(timeout);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new PlaytestFailure($"waited {timeout:0} s for {what}");
            }

            Thread.Sleep(100);
        }
    }
}
