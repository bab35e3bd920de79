using System.Globalization;
using System.Numerics;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Network.Transports;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The moments of an online match seen from one client: "zone-stand" walks the player's own soldier a stride towards the
/// middle of the nearest capture zone, on the ground (a client moves its own soldier, and the server follows its
/// snapshots, so the server counts the capture); "scoreboard" reads the team screen's rows as shown, team by team.
/// </summary>
public static class OnlineStages
{
    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("zone-stand", ZoneStand);
        add("scoreboard", Scoreboard);
        add("network-cut", NetworkCut);
        add("own-soldier", OwnSoldier);
    }

    /// <summary>Takes this game's link down for the seconds given: nothing goes out or comes in, as with a pulled cable.</summary>
    private static string NetworkCut(StageContext context)
    {
        if (!double.TryParse(context.Argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds is < 0 or > 600)
        {
            throw new ArgumentException("network-cut wants seconds from 0 to 600, not '" + context.Argument + "'");
        }

        UdpTransport.OutageUntil = Environment.TickCount64 + (long)(seconds * 1000);
        return string.Create(CultureInfo.InvariantCulture, $"the link is down for {seconds:0.#} s");
    }

    /// <summary>The player's own soldier: whose it is, and whether this peer controls it.</summary>
    private static string OwnSoldier(StageContext context)
    {
        var player = PlayerBehaviour.instance ?? throw new StageNotReadyException("no player soldier in the match");
        return $"{player.Name} of {player.Team}, control {player.HasControl}, ready {player.IsReady}";
    }

    /// <summary>
    /// A stride of at most this far a call: the server blends a soldier its client moves over the time its speed
    /// needs and pulls back one that jumps, so the soldier walks there a step at a time.
    /// </summary>
    private const float Stride = 1.5f;

    private static string ZoneStand(StageContext context)
    {
        var player = CoreStages.Player();
        var zone = GameManager.Instance is { } game && game.CaptureZones.Count > 0
            ? game.CaptureZones.OrderBy(z => Vector3.DistanceSquared(z.Centre, player.Transform.Position)).First()
            : throw new StageNotReadyException("the match has no capture zone yet");
        var here = player.Transform.Position;
        var way = new Vector3(zone.Centre.X - here.X, 0f, zone.Centre.Z - here.Z);
        var left = way.Length();
        var spot = left <= Stride ? new Vector3(zone.Centre.X, here.Y, zone.Centre.Z) : here + (way / left * Stride);
        if (Physics.Raycast(spot + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var ground, 60f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore))
        {
            spot = ground.Point;
        }

        player.Transform.Position = spot;
        return string.Create(CultureInfo.InvariantCulture, $"{player.Team} player {Math.Max(0f, left - Stride):0} m from zone {zone.SceneObject.Name} at {spot.X:0.0}, {spot.Z:0.0}; it stands at {zone.CaptureProgress:0} for {zone.CapturingTeam}");
    }

    /// <summary>Each team's rows as "NAME health kills damage score", by name, the teams in order: the same on every peer of one match.</summary>
    private static string Scoreboard(StageContext context)
    {
        var rows = new List<AfterMatchScoreBoardListItemView>();
        var scenes = context.Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(rows);
        }

        var shown = rows.Where(r => r.Data is not null && r.SceneObject.ActiveInHierarchy).Distinct().ToList();
        if (shown.Count == 0)
        {
            throw new StageNotReadyException("no scoreboard on the screen");
        }

        return string.Join(
            " | ",
            shown.GroupBy(r => r.Data!.Team).OrderBy(g => g.Key).Select(team => team.Key + ": " + string.Join(
                "; ",
                team.Select(r => $"{r.PlayerName.Text} {r.Health.Text} {r.Kill.Text} {r.Damage.Text} {r.Score.Text}").Order(StringComparer.Ordinal))));
    }
}
