using System.Globalization;
using Quennet.Zel.Hud;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The stages of the match's time and numbers: "clock" sets the match clock to the argument's seconds on this host
/// (its countdown goes on from there) and "team-strip" sets the team strip's counts beside the living soldiers of
/// each side, as the watched soldier's team sees them.
/// </summary>
public static class MatchInfoStages
{
    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("clock", SetClock);
        add("team-strip", TeamStrip);
    }

    private static string SetClock(StageContext context)
    {
        var game = GameManager.Instance ?? throw new StageNotReadyException("no match is running");
        if (!game.StartGameFired)
        {
            throw new StageNotReadyException("play has not begun");
        }

        if (!int.TryParse(context.Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) || seconds is < 0 or > GameManager.MaxTimer)
        {
            throw new StageNotReadyException($"the clock takes whole seconds from 0 to {GameManager.MaxTimer}, not '{context.Argument}'");
        }

        game.Timer = seconds;
        return string.Create(CultureInfo.InvariantCulture, $"the clock set to {seconds} s ({Quennet.Zel.Hud.Timer.FormatTime(seconds)}), counting {(game.IsTimerUp ? "up" : "down")}");
    }

    private static string TeamStrip(StageContext context)
    {
        var strip = context.Find<MiniStatsView>() ?? throw new StageNotReadyException("no team strip on the screen");
        var player = CoreStages.Player();
        var alive = CoreStages.Soldiers(context).Where(s => !s.IsDead).ToList();
        var mates = alive.Count(s => s.Team == player.Team);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"shown {strip.MyTeamCounterText.Text} and {strip.EnemyCounterText.Text} of {strip.Players.Count} icons; living {mates} and {alive.Count - mates}");
    }
}
