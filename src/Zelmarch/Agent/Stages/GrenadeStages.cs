using System.Globalization;
using System.Numerics;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The grenade's moments: "grenade-blast" sets a grenade's blast off before the player (on the ground, or with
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
