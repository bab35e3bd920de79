using System.Globalization;
using System.Numerics;
using Quennet.Zel;
using Quennet.Zel.Managers;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The stages every other builds on: "match" describes the running match (the player, its life and team, the living
/// soldiers on each side, and once it is over, who won it and how); "time-scale F" runs game time F times as fast (a
/// warm-up, an arming and a cool-down pass in a few frames); and the look-ups shared by the stages of each part of the
/// interface.
/// </summary>
public static class CoreStages
{
    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("match", Describe);
        add("time-scale", TimeScale);
    }

    private static string TimeScale(StageContext context)
    {
        var scale = float.TryParse(context.Argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? Math.Clamp(f, 0.1f, 120f) : 1f;
        context.Agent.Runtime.Clock.TimeScale = scale;
        return string.Create(CultureInfo.InvariantCulture, $"game time runs {scale:0.#} times as fast");
    }

    /// <summary>The local player's soldier, alive; otherwise the stage cannot run.</summary>
    public static PlayerBehaviour Player()
    {
        var player = PlayerBehaviour.instance ?? throw new StageNotReadyException("no player soldier in the match");
        return player.IsDead ? throw new StageNotReadyException("the player's soldier is dead") : player;
    }

    /// <summary>Every soldier in the loaded scenes and the ones kept across loads, the player's among them.</summary>
    public static List<CharacterBehaviour> Soldiers(StageContext context)
    {
        var found = new List<CharacterBehaviour>();
        var scenes = context.Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(found);
        }

        return found.Where(s => s.Enabled && s.SceneObject.ActiveInHierarchy).Distinct().ToList();
    }

    /// <summary>The nearest living soldier of the other side, or of the player's own with <paramref name="mate"/>.</summary>
    public static CharacterBehaviour Nearest(StageContext context, PlayerBehaviour player, bool mate = false)
    {
        var at = player.Transform.Position;
        return Soldiers(context)
            .Where(s => s != player && !s.IsDead && (s.Team == player.Team) == mate)
            .OrderBy(s => Vector3.DistanceSquared(s.Transform.Position, at))
            .FirstOrDefault() ?? throw new StageNotReadyException(mate ? "no living team-mate" : "no living enemy");
    }

    private static string Describe(StageContext context)
    {
        var game = GameManager.Instance ?? throw new StageNotReadyException("no match is running");
        var player = PlayerBehaviour.instance;
        var soldiers = Soldiers(context);
        var alive = soldiers.Where(s => !s.IsDead).ToList();
        var mates = player is null ? 0 : alive.Count(s => s.Team == player.Team);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"started {game.StartGameFired}; player {(player is null ? "none" : player.IsDead ? "dead" : $"alive, life {player.PlayerLife?.Life ?? 0}, team {player.Team}")}; {alive.Count} of {soldiers.Count} soldiers alive, {mates} on the player's side{(game.Ended ? $"; ended, won by {game.WinningTeam} by {game.VictoryType}" : string.Empty)}");
    }
}
