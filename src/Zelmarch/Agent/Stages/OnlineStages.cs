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
/// middle of the nearest capture zone, on the ground and round what stands in the way (a client moves its own soldier,
/// and the server follows its snapshots, so the server counts the capture); "scoreboard" reads the team screen's rows as
/// shown, team by team.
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

    /// <summary>Metres: the longest stride a call takes.</summary>
    private const float Stride = 1.5f;

    /// <summary>
    /// Metres a second of game time the strides keep to, below a soldier's run: the server blends a soldier its client
    /// moves at the soldier's speed and pulls back one that gets too far ahead of it.
    /// </summary>
    private const float WalkSpeed = 3.5f;

    /// <summary>Metres up or down a stride may go: a step on a slope, not a climb onto a roof or a rock.</summary>
    private const float MaxStep = 0.8f;

    /// <summary>Metres kept from a wall ahead.</summary>
    private const float Clearance = 0.4f;

    /// <summary>A ground this steep (the normal's height) counts as walkable slope, not as a wall, for the look ahead.</summary>
    private const float WalkableNormalY = 0.5f;

    /// <summary>Degrees off the straight way tried in turn when it is blocked, to the side that worked last first.</summary>
    private static readonly float[] Detours = [0f, 30f, 60f, 90f, 120f];

    private static float lastStride = float.NegativeInfinity;
    private static float detourSide = 1f;

    /// <summary>
    /// Walks the player's own soldier a stride towards the middle of the nearest zone along the ground, round what stands
    /// in the way; nothing while the server is pulling the soldier back.
    /// </summary>
    private static string ZoneStand(StageContext context)
    {
        var player = CoreStages.Player();
        var zone = GameManager.Instance is { } game && game.CaptureZones.Count > 0
            ? game.CaptureZones.OrderBy(z => Vector3.DistanceSquared(z.Centre, player.Transform.Position)).First()
            : throw new StageNotReadyException("the match has no capture zone yet");
        var here = player.Transform.Position;
        var way = new Vector3(zone.Centre.X - here.X, 0f, zone.Centre.Z - here.Z);
        var left = way.Length();
        var now = context.Agent.Runtime.Clock.Time;
        if (now < lastStride)
        {
            // A new match's clock.
            lastStride = float.NegativeInfinity;
        }

        var length = Math.Min(Math.Min(Stride, left), WalkSpeed * Math.Max(0f, now - lastStride));
        var took = "stands";
        if (player.IsSyncing)
        {
            took = "is pulled back by the server";
        }
        else if (length > 0.05f && Walk(player, way / left, length) is { } detour)
        {
            lastStride = now;
            took = detour == 0f ? "walks" : "walks round";
        }
        else if (length > 0.05f)
        {
            took = "is blocked";
        }

        var at = player.Transform.Position;
        var still = new Vector2(zone.Centre.X - at.X, zone.Centre.Z - at.Z).Length();
        return string.Create(CultureInfo.InvariantCulture, $"{player.Team} player {still:0} m from zone {zone.SceneObject.Name} {took}, at {at.X:0.0}, {at.Z:0.0}; it stands at {zone.CaptureProgress:0} for {zone.CapturingTeam}");
    }

    /// <summary>
    /// Strides straight on when it can, else at the least angle off it that is clear, keeping to the side it last went
    /// round on: turning back and forth between the sides walks into a corner and out again for ever. The angle taken, or none.
    /// </summary>
    private static float? Walk(PlayerBehaviour player, Vector3 straight, float length)
    {
        var feet = player.Transform.Position;
        foreach (var side in (ReadOnlySpan<float>)[detourSide, -detourSide])
        {
            foreach (var detour in Detours)
            {
                var direction = Vector3.Transform(straight, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * detour * MathF.PI / 180f));
                if (TryStride(feet, direction, length, out var spot))
                {
                    player.Transform.Position = spot;
                    detourSide = detour == 0f ? detourSide : side;
                    return detour;
                }
            }
        }

        return null;
    }

    /// <summary>A stride along <paramref name="direction"/> to the ground within a step of the soldier's feet, with no wall before it.</summary>
    private static bool TryStride(Vector3 feet, Vector3 direction, float length, out Vector3 spot)
    {
        spot = feet;
        foreach (var height in (ReadOnlySpan<float>)[0.5f, 1.3f])
        {
            if (Physics.Raycast(feet + (Vector3.UnitY * height), direction, out var wall, length + Clearance, MatchScene.LevelCollisionMask, QueryTriggers.Ignore)
                && wall.Normal.Y < WalkableNormalY)
            {
                return false;
            }
        }

        var ahead = feet + (direction * length);
        if (!Physics.Raycast(ahead + (Vector3.UnitY * (MaxStep + 1f)), -Vector3.UnitY, out var ground, (2f * MaxStep) + 1f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore)
            || MathF.Abs(ground.Point.Y - feet.Y) > MaxStep)
        {
            return false;
        }

        spot = ground.Point;
        return true;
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
