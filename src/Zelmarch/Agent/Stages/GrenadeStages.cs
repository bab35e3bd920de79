using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.Throwable;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The grenade's moments. "grenade-aim" has the player look down at the ground a few metres ahead with the grenade
/// button held, so that the arc and its marker show where the grenade will land, and stands an enemy and a team-mate
/// by that spot and another enemy behind a wall beside it; "grenade-throw" lets the button go, which throws; and
/// "grenade-result" says where the blast went off and whom it hurt. "grenade-blast" sets a grenade's blast off before the player (on the ground, or with
/// "wall" against the face of a wall it puts up there) through the grenade's own pooled visual, for its pictures.
/// </summary>
public static class GrenadeStages
{
    /// <summary>Metres before the player where a pictured blast goes off.</summary>
    public const float BlastDistance = 11f;

    /// <summary>A grenade's blast radius as the table gives it.</summary>
    public const float BlastRadius = 8f;

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("grenade-blast", Blast);
        add("grenade-blast-state", BlastState);
        add("grenade-aim", Aim);
        add("grenade-throw", Throw);
        add("grenade-result", Result);
    }

    /// <summary>Degrees the player looks down for the throw: the grenade then lands some six metres ahead, within its own reach.</summary>
    public const float AimPitch = 40f;

    private static readonly List<(string Role, CharacterBehaviour Soldier, int Life)> Watched = [];

    /// <summary>The life each watched soldier lost to the player's grenades since the throw, and the handlers that count it.</summary>
    private static readonly Dictionary<CharacterBehaviour, int> BlastLoss = [];
    private static readonly Dictionary<IPlayerLife, EventHandler<PlayerLifeEventArg>> Counters = [];
    private static Vector3 marker;
    private static int blastsBefore;

    private static string Aim(StageContext context)
    {
        var player = CoreStages.Player();
        var (view, controller) = Button(context);
        player.SetPitch(AimPitch);

        // Held down as a finger would hold it: the button's controller shows the arc.
        view.PointerDown(PointerId);
        if (!view.IsPressed)
        {
            throw new StageNotReadyException("the grenade button does not take the press: " + State(player));
        }

        controller.UpdateStandard();
        if (controller.ExplosionPreview is not { } mark || !controller.Previewing)
        {
            throw new StageNotReadyException("the grenade button shows no marker");
        }

        marker = mark.Transform.Position;
        var forward = Flat(player.Transform.Forward);
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var enemies = CoreStages.Soldiers(context).Where(s => !s.IsDead && s.Team != player.Team).ToList();
        var mate = CoreStages.Nearest(context, player, mate: true);
        if (enemies.Count < 2)
        {
            throw new StageNotReadyException("fewer than two living enemies");
        }

        // Beside the spot an enemy in the open and a team-mate; past a wall beside it, a second enemy.
        Watched.Clear();
        Stand(enemies[0], marker + side * 2.5f, player);
        Stand(mate, marker - side * 2.5f, player);
        var hidden = marker + forward * 5f;
        Stand(enemies[1], hidden, player);
        var wall = CoverWall(marker, forward, side, hidden);
        context.Agent.Runtime.Instantiate(wall);
        Watched.AddRange([("thrower", player, 0), ("enemy", enemies[0], 0), ("team-mate", mate, 0), ("enemy behind the wall", enemies[1], 0)]);
        CountBlastLoss(player);

        // The other bots hold still too, so that no round of theirs kills a watched soldier before the blast reaches him.
        foreach (var soldier in CoreStages.Soldiers(context))
        {
            if (soldier is BotBehaviour bot)
            {
                BotHold.Hold(bot);
            }
        }

        blastsBefore = Blasts(context, player).Count;
        var wallBox = wall.GetComponent<BoxCollider>()!.Bounds;
        return string.Create(CultureInfo.InvariantCulture,
            $"marker at {marker.X:0.0} {marker.Y:0.0} {marker.Z:0.0}, {Vector3.Distance(marker, player.Transform.Position):0.0} m ahead; wall from {wallBox.Min.Y:0.0} to {wallBox.Max.Y:0.0} m high, hidden enemy's feet at {enemies[1].Transform.Position.Y:0.0}; {State(player)}");
    }

    private static string Throw(StageContext context)
    {
        var player = CoreStages.Player();
        for (var i = 0; i < Watched.Count; i++)
        {
            var (role, soldier, _) = Watched[i];
            Watched[i] = (role, soldier, soldier.Life);
            BlastLoss[soldier] = 0;
        }

        var (view, controller) = Button(context);
        var previewed = controller.Previewing;

        // The marker follows the aim every frame: where it stands as the button is let go is where the grenade must land.
        if (controller.ExplosionPreview is { } mark)
        {
            marker = mark.Transform.Position;
        }

        view.PointerUp(PointerId);
        return (previewed ? "the arc was shown until the release; " : "no arc was shown; ") + State(player);
    }

    /// <summary>
    /// Counts, for each watched soldier, the life taken by the player's grenade blasts only: a round fired by anyone
    /// between the throw and the blast is no part of what the grenade did.
    /// </summary>
    private static void CountBlastLoss(PlayerBehaviour thrower)
    {
        foreach (var (life, handler) in Counters)
        {
            life.OnHit -= handler;
        }

        Counters.Clear();
        BlastLoss.Clear();
        foreach (var (_, soldier, _) in Watched)
        {
            if (soldier.PlayerLife is not { } life || Counters.ContainsKey(life))
            {
                continue;
            }

            BlastLoss[soldier] = 0;
            EventHandler<PlayerLifeEventArg> handler = (_, e) =>
            {
                if (e.GetDamageData() is { Type: DamageType.Grenade } hit && ReferenceEquals(hit.From, thrower) && hit.To is { } to && BlastLoss.ContainsKey(to))
                {
                    BlastLoss[to] += hit.Damage;
                }
            };
            life.OnHit += handler;
            Counters[life] = handler;
        }
    }

    /// <summary>The blast's distance from the marker and the life each watched soldier lost to it; "none yet" before it.</summary>
    private static string Result(StageContext context)
    {
        var player = CoreStages.Player();
        var blasts = Blasts(context, player);
        if (blasts.Count <= blastsBefore)
        {
            return "none yet";
        }

        var blast = blasts[^1];
        var lines = new List<string> { string.Create(CultureInfo.InvariantCulture, $"blast {Vector3.Distance(blast.Origin, marker):0.00} m from the marker") };
        foreach (var (role, soldier, life) in Watched)
        {
            var lost = BlastLoss.GetValueOrDefault(soldier);
            var lifeNow = soldier.IsDead ? 0 : soldier.Life;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{role} lost {lost} (life {life} to {lifeNow}, {Vector3.Distance(soldier.Transform.Position, blast.Origin):0.0} m off, {Sight(blast.Origin, soldier)})"));
        }

        return string.Join("; ", lines);
    }

    /// <summary>
    /// What a line from the blast's centre to the soldier's chest meets first, as the blast looks (past the dead): the
    /// soldier himself, or what hides him, with whose body part it is when it is another soldier's.
    /// </summary>
    private static string Sight(Vector3 origin, CharacterBehaviour soldier)
    {
        var chest = soldier.PlayerModel?.UpperBodyTransform?.Position ?? (soldier.Transform.Position + new Vector3(0f, 1.3f, 0f));
        if (!ExplosionEntity.SightLine(origin, chest, MatchScene.BulletCollisionMask, out var hit))
        {
            return "nothing between";
        }

        if (ExplosionEntity.IsPartOf(hit.Collider, soldier))
        {
            return "in sight";
        }

        var blocker = hit.Collider.SceneObject;
        return blocker.GetComponentInParent<CharacterBehaviour>() is { } other
            ? string.Create(CultureInfo.InvariantCulture, $"behind {other.Name}'s {blocker.Name}, {Vector3.Distance(other.Transform.Position, origin):0.0} m from the blast")
            : "behind " + blocker.Name;
    }

    private static List<ExplosionEntity> Blasts(StageContext context, PlayerBehaviour player)
    {
        var found = new List<ExplosionEntity>();
        var scenes = context.Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(found);
        }

        return found.Where(b => b.PlayerId == player.PlayerId && b is not C4ExplosionEntity).Distinct().ToList();
    }

    /// <summary>Metres the cover wall stands before the marker, towards the hidden enemy.</summary>
    private const float WallDistance = 3.3f;

    /// <summary>
    /// A wall across the way from the marker to the hidden spot, sunk into the ground wherever it runs lowest there,
    /// the marker and the hidden spot included: on falling ground a wall set at the marker's height would leave a gap
    /// beneath it, through which the blast sees the hidden enemy's feet.
    /// </summary>
    private static Zelmarch.Engine.Scenes.SceneObject CoverWall(Vector3 marker, Vector3 forward, Vector3 side, Vector3 hidden)
    {
        const float Width = 4f;
        const float Sunk = 0.5f;
        const float Above = 3f;
        var centre = marker + forward * WallDistance;
        var low = MathF.Min(marker.Y, hidden.Y);
        var high = MathF.Max(marker.Y, hidden.Y);
        foreach (var probe in new[] { marker, hidden, centre - side * (Width / 2f), centre, centre + side * (Width / 2f) })
        {
            if (Physics.Raycast(probe + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var ground, 60f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore))
            {
                low = MathF.Min(low, ground.Point.Y);
                high = MathF.Max(high, ground.Point.Y);
            }
        }

        var height = high - low + Sunk + Above;
        var wall = new Zelmarch.Engine.Scenes.SceneObject("Grenade Wall", new BoxCollider { Size = new Vector3(Width, height, 0.4f) }) { Layer = Zelmarch.Engine.Physics.Layers.Level };
        wall.Transform.Position = new Vector3(centre.X, low - Sunk + (height / 2f), centre.Z);
        wall.Transform.Rotation = Zelmarch.Engine.Mathx.LookRotation(forward);
        return wall;
    }

    private static void Stand(CharacterBehaviour soldier, Vector3 at, CharacterBehaviour facing)
    {
        if (soldier is BotBehaviour bot)
        {
            BotHold.Hold(bot);
        }

        if (Physics.Raycast(at + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var ground, 60f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore))
        {
            at = ground.Point;
        }

        soldier.Transform.Position = at;
        var towards = Flat(facing.Transform.Position - at);
        soldier.CharacterController?.ForceSetYaw(Zelmarch.Engine.Mathx.NormalizeAngle(MathF.Atan2(towards.X, towards.Z) * 57.29578f));
    }

    /// <summary>The id of the finger that holds the grenade button.</summary>
    private const int PointerId = 7;

    private static (AbilityView View, GrenadeAbilityUIController Controller) Button(StageContext context)
    {
        var views = new List<AbilityView>();
        var scenes = context.Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(views);
        }

        foreach (var view in views)
        {
            if (view.Controller is GrenadeAbilityUIController controller)
            {
                return (view, controller);
            }
        }

        throw new StageNotReadyException("the player has no grenade button");
    }

    private static string State(PlayerBehaviour player) =>
        AbilityNetworkEntity.TryGetAbilityEntity(player.PlayerId ?? string.Empty, out var entity) && entity.Ability is { } ability
            ? string.Create(CultureInfo.InvariantCulture, $"grenade {ability.State}, {ability.Charges} charges")
            : "no grenade";

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static Zelmarch.Engine.Scenes.SceneObject? lastBlast;
    private static float blastAt;

    /// <summary>What the last pictured blast shows now: its flash's size and opacity, and the particles of each emitter.</summary>
    private static string BlastState(StageContext context)
    {
        if (lastBlast is not { } blast)
        {
            throw new StageNotReadyException("no blast was set off");
        }

        var now = context.Agent.Runtime.Clock.Time;
        var parts = new List<string> { string.Create(CultureInfo.InvariantCulture, $"{now - blastAt:0.00} s in, active {blast.ActiveSelf}") };
        if (blast.GetComponentInChildren<Quennet.Zel.Ability.Explosions.VisualExplosion>(true) is { } flash)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"flash {(flash.SceneObject.ActiveInHierarchy ? "on" : "off")} scale {flash.Transform.LocalScale.X:0.0} alpha {flash.ExplosionMaterial?.Color.A ?? 0f:0.00}"));
        }

        foreach (var emitter in blast.GetComponentsInChildren<Zelmarch.Engine.Rendering.ParticleEmitter>(true))
        {
            var at = emitter.Transform.Position;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{emitter.SceneObject.Name} {emitter.ParticleCount} live {emitter.IsActiveAndEnabled} layer {emitter.SceneObject.Layer} at {at.X:0.0} {at.Y:0.0} {at.Z:0.0}"));
        }

        return string.Join("; ", parts);
    }

    private static string Blast(StageContext context)
    {
        var player = CoreStages.Player();
        var forward = player.Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var spot = player.Transform.Position + forward * BlastDistance;
        if (Physics.Raycast(spot + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var ground, 60f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore))
        {
            spot = ground.Point;
        }

        var origin = spot + new Vector3(0f, 0.05f, 0f);
        if (context.Argument == "wall")
        {
            var wall = new Zelmarch.Engine.Scenes.SceneObject("Pictured Wall", new BoxCollider { Size = new Vector3(4f, 3f, 0.4f) }) { Layer = Zelmarch.Engine.Physics.Layers.Level };
            wall.Transform.Position = spot + forward * 1.2f + new Vector3(0f, 1.5f, 0f);
            wall.Transform.Rotation = Zelmarch.Engine.Mathx.LookRotation(forward);
            context.Agent.Runtime.Instantiate(wall);
            origin = spot + forward * 0.95f + new Vector3(0f, 1.4f, 0f);
        }

        var grenade = GlobalObjectPooler.Current?.GetPooledObject(GrenadeTemplates.ScoutGrenade, false)
            ?? throw new StageNotReadyException("the match's pooler has no grenades");
        var visual = grenade.GetComponent<VisualGrenade>() ?? throw new StageNotReadyException("the pooled grenade has no visual");
        grenade.SetActive(true);
        visual.Explode(origin, BlastRadius);
        lastBlast = visual.ExplosionObject;
        blastAt = context.Agent.Runtime.Clock.Time;
        return string.Create(CultureInfo.InvariantCulture, $"blast at {origin.X:0.0} {origin.Y:0.0} {origin.Z:0.0}, {Vector3.Distance(origin, player.Transform.Position):0.0} m from the player");
    }
}
