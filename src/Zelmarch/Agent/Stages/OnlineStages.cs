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
/// The moments of an online match seen from one client: "zone-stand" gives the way to the middle of the nearest capture
/// zone, on the ground and round what stands in the way, and where to move the mouse to face it, so that the playtest
/// walks its soldier there with the keys (the client moves its own soldier, and the server follows its snapshots, so
/// the server counts the capture); "scoreboard" reads the team screen's rows as shown, team by team, and "best" its
/// best-of-role cards.
/// </summary>
public static class OnlineStages
{
    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("zone-stand", ZoneStand);
        add("scoreboard", Scoreboard);
        add("best", Best);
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

    /// <summary>Metres looked ahead for a wall or a drop on the way.</summary>
    private const float Stride = 1.5f;

    /// <summary>Metres up or down a stride may go: a step on a slope, not a climb onto a roof or a rock.</summary>
    private const float MaxStep = 0.8f;

    /// <summary>Metres kept from a wall ahead.</summary>
    private const float Clearance = 0.4f;

    /// <summary>
    /// The top of a standing soldier, swept ahead as a ball: its centre's height over the feet and its radius, a little
    /// under the body's own so that a wall beside the way does not count. It finds what the rays pass under or over, such
    /// as a hut's raised floor at head height, which the soldier would walk his head into.
    /// </summary>
    private const float HeadHeight = 1.4f;

    private const float HeadRadius = 0.35f;

    /// <summary>
    /// Metres the head looks ahead: further than a stride, as the soldier walks on between two looks, a second or more
    /// apart on a busy machine, and a raised floor seen late is walked under.
    /// </summary>
    private const float HeadLook = 5f;

    /// <summary>A ground this steep (the normal's height) counts as walkable slope, not as a wall, for the look ahead.</summary>
    private const float WalkableNormalY = 0.5f;

    /// <summary>Degrees off the straight way tried in turn when it is blocked, to the side that worked last first.</summary>
    private static readonly float[] Detours = [0f, 30f, 60f, 90f, 120f];

    private static float detourSide = 1f;

    /// <summary>The way planned for the soldier it was planned for; a new soldier plans anew.</summary>
    private static readonly ZoneWay plan = new();

    private static PlayerBehaviour? planned;

    /// <summary>
    /// The way for the player's own soldier to walk to the middle of the nearest zone: along a way planned round what
    /// stands between, as a player who sees the huts and walls picks his way; without one, straight there when it is
    /// clear for a stride, else the least turn off it that is, else straight back; and the point to move the mouse to so
    /// that the soldier faces that way. It moves nothing: the playtest turns with the mouse and walks with the keys, as a player does.
    /// </summary>
    private static string ZoneStand(StageContext context)
    {
        var player = CoreStages.Player();
        var zone = GameManager.Instance is { } game && game.CaptureZones.Count > 0
            ? game.CaptureZones.OrderBy(z => Vector3.DistanceSquared(z.Centre, player.Transform.Position)).First()
            : throw new StageNotReadyException("the match has no capture zone yet");
        var at = player.Transform.Position;
        var way = new Vector3(zone.Centre.X - at.X, 0f, zone.Centre.Z - at.Z);
        var left = way.Length();
        var took = "stands";
        var mouse = string.Empty;
        if (!ReferenceEquals(player, planned))
        {
            plan.Forget();
            planned = player;
        }

        if (left > 2f && (Planned(player, zone.Centre) ?? Way(player, way / left)) is { } direction)
        {
            var yaw = MathF.Atan2(direction.X, direction.Z) * 57.29578f;
            var to = SightStages.MouseTo(context, player, yaw, player.Pitch);
            took = "walks";
            mouse = string.Create(CultureInfo.InvariantCulture, $"; mouse to {to.X:0.0} {to.Y:0.0}");
        }
        else if (left > 2f)
        {
            // Hemmed in, as under a floor it walked beneath before it saw it: back the way it came, and look again.
            var back = -way / left;
            var to = SightStages.MouseTo(context, player, MathF.Atan2(back.X, back.Z) * 57.29578f, player.Pitch);
            took = "is blocked and backs out";
            mouse = string.Create(CultureInfo.InvariantCulture, $"; mouse to {to.X:0.0} {to.Y:0.0}");
        }

        return string.Create(CultureInfo.InvariantCulture, $"{player.Team} player {left:0} m from zone {zone.SceneObject.Name} {took}, at {at.X:0.0}, {at.Z:0.0}; it stands at {zone.CaptureProgress:0} for {zone.CapturingTeam}{mouse}");
    }

    /// <summary>The way planned round what stands between the soldier and the zone, towards its next point; none when no way was found.</summary>
    private static Vector3? Planned(PlayerBehaviour player, Vector3 centre)
    {
        var feet = player.Transform.Position;
        if (plan.Ahead(feet, centre, PlanStride, walking: player.GetMovement() != Enums.Movement.Idle) is not { } ahead)
        {
            return null;
        }

        // At the way's end the middle itself is a stride or two on.
        var to = new Vector3(ahead.X - feet.X, 0f, ahead.Z - feet.Z);
        if (to.LengthSquared() < 0.25f)
        {
            to = new Vector3(centre.X - feet.X, 0f, centre.Z - feet.Z);
        }

        return Vector3.Normalize(to);
    }

    // A planned stride looks only as far as itself for a floor at head height: the plan, not the look, sees further.
    private static bool PlanStride(Vector3 feet, Vector3 direction, float length, out Vector3 spot) =>
        TryStride(feet, direction, length, length + Clearance, out spot);

    /// <summary>
    /// Straight on when it is clear, else the least angle off it that is, keeping to the side it last went round on:
    /// turning back and forth between the sides walks into a corner and out again for ever. None when all are blocked.
    /// </summary>
    private static Vector3? Way(PlayerBehaviour player, Vector3 straight)
    {
        var feet = player.Transform.Position;
        foreach (var side in (ReadOnlySpan<float>)[detourSide, -detourSide])
        {
            foreach (var detour in Detours)
            {
                var direction = Vector3.Transform(straight, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * detour * MathF.PI / 180f));
                if (TryStride(feet, direction, Stride, HeadLook, out _))
                {
                    detourSide = detour == 0f ? detourSide : side;
                    return direction;
                }
            }
        }

        return null;
    }

    /// <summary>A stride along <paramref name="direction"/> to the ground within a step of the soldier's feet, with no wall before it and nothing at head height.</summary>
    private static bool TryStride(Vector3 feet, Vector3 direction, float length, float headLook, out Vector3 spot)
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

        if (Physics.SphereCast(feet + (Vector3.UnitY * HeadHeight), HeadRadius, direction, out var above, MathF.Max(length + Clearance, headLook), MatchScene.LevelCollisionMask, QueryTriggers.Ignore)
            && above.Normal.Y < WalkableNormalY)
        {
            return false;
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
    /// <summary>The best-of-role cards as shown: each one's name, "(you)" where its local line shows, "(hidden)" where the name is not drawn.</summary>
    private static string Best(StageContext context)
    {
        var screens = new List<AfterMatchTeamScreen>();
        var scenes = context.Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(screens);
        }

        var screen = screens.FirstOrDefault(s => s.SceneObject.ActiveInHierarchy)
            ?? throw new StageNotReadyException("no team screen on the screen");
        return string.Join("; ", ((BestRoleStats?[])[screen.BestRifleman, screen.BestSniper, screen.BestScout]).Select(card =>
            card is null ? "none" : card.BestRole.Text + (card.BestRoleLocalLine?.ActiveSelf == true ? " (you)" : string.Empty)
                + (card.BestRole.SceneObject.ActiveInHierarchy && card.BestRole.Enabled ? string.Empty : " (hidden)")));
    }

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
