/*
 * Checks what a blast or a throw shows and plays: the phased explosion system, the flash, the
 * particle and projection adjusters, pooled sounds, the visual grenade and the built grenade
 * blast. Each test puts its objects into the rig's scene, through Place and Box or directly,
 * starts the effect and steps the rig at 60 frames a second to the moments that matter. Colliders
 * and pools have to be in the scene before the effect that looks for them starts.
 */
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Ability;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Ability.Util.VFX;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.Throwing;

[Collection("Runtime")]
public sealed class ThrowEffectsTests : IDisposable
{
    private readonly CombatRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(4, ObjectsAround.OpenSpace)]
    [InlineData(5, ObjectsAround.ClosedSpace)]
    public void A_blast_counts_what_stands_within_half_its_radius_and_knows_the_floor_under_it(int posts, ObjectsAround expected)
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // The floor counts as one of the posts, hence one box fewer. The boxes stand at most 2.5 m
        // away, inside the 4 m that is half the blast radius, so four objects are still open space
        // and five are closed.
        for (var i = 0; i < posts - 1; i++)
        {
            Box(new Vector3(-1.5f + i, 1f, 2f), new Vector3(0.3f, 2f, 0.3f));
        }

        // The mask lets the survey see the Level layer only, the layer Box puts its colliders on.
        var system = Place(new ExplosionSystem { LayerMask = 1 << Layers.Level });
        system.Explode(new Vector3(0f, 0.3f, 0f), 8f, () => { });

        Assert.Equal(expected, system._objectsAround);
        Assert.Equal(SurfaceRequirenment.Floor, system._explosionType);
        Assert.Equal(-1f, Vector3.Normalize(system.MainDirection).Y, 3);

        // Against a wall at head height, the wall is the nearest surface.
        Box(new Vector3(0f, 2f, -0.8f), new Vector3(4f, 3f, 0.3f));
        // The wall's face is 0.35 m from this point and the floor 2 m below it, so nearness
        // decides and not the mere presence of a floor.
        system.Explode(new Vector3(0f, 2f, -0.3f), 8f, () => { });
        Assert.Equal(SurfaceRequirenment.Other, system._explosionType);
    }

    [Fact]
    public void Parts_show_only_where_every_flag_fits_and_phases_play_in_order_with_one_completion_after_the_last()
    {
        // Bypassing the survey keeps the values given to SetExplosion below; there are no
        // colliders here to survey.
        var system = new ExplosionSystem { BypassGetData = true, TimeToComplete = 1f };
        var root = new SceneObject("Blast", system);
        var first = Child(root, "First");
        var skipped = Child(root, "Skipped");
        var late = Child(root, "Late");
        var floorOnly = Child(first, "Floor only");
        var veryHighOnly = Child(first, "Very high only");
        // Both parts hang under the first phase, so they come on with it and only their own flags
        // can tell them apart. The blast is set to Floor, which suits the first part, while the
        // second asks for a quality that is not in force.
        system._explosionPart =
        [
            new ExplosionPart { Object = floorOnly, SurfaceRequirenment = SurfaceRequirenment.Floor },
            new ExplosionPart { Object = veryHighOnly, QualityRequirenment = QualitySettingsValueType.veryHigh },
        ];
        // Each phase has a switch, a delay and an object. The disabled phase must add none of its
        // 5 seconds, so the late one is due at 0.5 s, between the checks at frames 2 and 38.
        system._phases = [new(true, 0f, first), new(false, 5f, skipped), new(true, 0.5f, late)];
        var radius = 0f;
        system._onSendExplosionRadius += r => radius = r;
        rig.Runtime.Instantiate(root);
        system.SetExplosion(ExplosionIntensity.High, InflamabilityRequirement.NotInflamable, SurfaceRequirenment.Floor, ObjectsAround.OpenSpace);
        var completed = 0;

        system.Explode(Vector3.Zero, 6f, () => completed++);
        rig.Step(2);

        Assert.Equal(6f, radius);
        Assert.True(first.ActiveSelf);
        Assert.True(floorOnly.ActiveSelf);
        Assert.False(veryHighOnly.ActiveSelf);
        Assert.False(late.ActiveSelf);
        rig.Step(36);
        Assert.True(late.ActiveSelf);
        Assert.False(skipped.ActiveSelf);
        Assert.Equal(0, completed);
        rig.Step(66);
        Assert.Equal(1, completed);
        // Two more seconds give a second completion the chance to show itself.
        rig.Step(120);
        Assert.False(skipped.ActiveSelf);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_flash_swells_to_twice_the_radius_and_fades_out_in_0_85_s()
    {
        var material = new Material(Shaders.Unlit) { Transparent = true };
        var flash = new VisualExplosion();
        var obj = new SceneObject("Flash", new MeshRenderer(new Mesh(), material), flash);
        rig.Runtime.Instantiate(obj);
        var done = 0;

        flash.Explode(new Vector3(1f, 2f, 3f), 4f, () => done++);
        // At 0.2 s the flash has its full size, 2 x 4 = 8, and still its first colour, so the
        // growth is over before the fade begins.
        rig.Step(12, 1f / 60f);

        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);
        Assert.Equal(8f, obj.Transform.LocalScale.X, 2);
        Assert.Equal(VisualExplosion.InitialColor, flash.ExplosionMaterial!.Color);
        // The fade changes the material's colour, so the flash works on its own copy; otherwise
        // everything sharing the material would fade too.
        Assert.NotSame(material, flash.ExplosionMaterial);
        // This makes 48 frames, 0.8 s, just short of the 0.85 s; the next six reach 0.9 s.
        rig.Step(36, 1f / 60f);
        Assert.Equal(0, done);
        rig.Step(6, 1f / 60f);
        Assert.Equal(1, done);
        Assert.Equal(0f, flash.ExplosionMaterial.Color.A, 3);
    }

    [Fact]
    public void Particle_and_projection_adjusters_follow_the_blast_and_leave_curves_alone()
    {
        var emitter = new ParticleEmitter { StartSize = 1f, StartSizeJitter = 0.5f, EndSize = 3f, StartColor = new(1f, 1f, 1f, 1f), EndColor = new(0f, 0f, 0f, 0f) };
        var setup = new ParticleSetup { StartSizeMode = ParticleValueMode.TwoConstants, ScaleMultiplyier = 0.1f, ScaleOffset = 0.2f, newColorAcceptance = 0.5f };
        rig.Runtime.Instantiate(new SceneObject("Smoke", emitter, setup));

        // The size becomes 2 x 0.1 + 0.2 = 0.4, using the multiplier and the offset.
        setup.SetSize(2f);
        setup.SetColor(new(0f, 0f, 0f, 1f));
        setup.SetShapeRadius(3f);

        // Size 0.4 with the half range 0.5: (0, 0.9), its low end held at zero.
        Assert.Equal(0.45f, emitter.StartSize, 3);
        Assert.Equal(0.45f, emitter.StartSizeJitter, 3);
        // The end size keeps its ratio to the start size: 3 x 0.45 / 1 = 1.35.
        Assert.Equal(1.35f, emitter.EndSize, 3);
        // An acceptance of 0.5 goes halfway from the emitter's white to the given black.
        Assert.Equal(0.5f, emitter.StartColor.R, 3);
        Assert.Equal(0f, emitter.EndColor.R, 3);

        // The next blast of the pooled effect leans from the emitter's own colour again, not from the last one's.
        setup.SetColor(new(0f, 0f, 0f, 1f));
        Assert.Equal(0.5f, emitter.StartColor.R, 3);
        Assert.Equal(3f, emitter.ShapeRadius);
        setup.StartSizeMode = ParticleValueMode.Curve;
        setup.SetSize(10f);
        // In curve mode the call only logs, so the size stays as it was instead of becoming 10 x
        // 0.1 + 0.2 = 1.2.
        Assert.Equal(0.45f, emitter.StartSize, 3);
        Assert.Contains(rig.Log, l => l.Message.Contains("Set Size not supports curves at this moment", StringComparison.Ordinal));

        var projector = new VertexProjection();
        rig.Runtime.Instantiate(new SceneObject("Scorch", projector));
        projector.SetRadius(2f);
        Assert.Equal(Vector3.One, projector.Transform.LocalScale);
        Assert.Equal(1f, projector._radius);
    }

    [Fact]
    public void A_projected_mark_lies_on_the_step_under_each_vertex()
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // A step from x = 1 to 2 with its top at 0.5, under the second vertex only.
        Box(new Vector3(1.5f, 0f, 0f), new Vector3(1f, 1f, 10f));
        var mesh = new Mesh { Positions = [new(-1f, 0f, 0f), new(1.5f, 0f, 0f), new(0f, 0f, 1f)] };
        mesh.SetTriangles([0, 1, 2]);
        var projector = new VertexProjection { _useOppositeOffset = true, _floorOffset = 0.01f };
        var mark = new SceneObject("Mark", new MeshRenderer(mesh, new Material()), projector);
        mark.Transform.Position = new Vector3(0f, 0.3f, 0f);
        rig.Runtime.Instantiate(mark);
        rig.Step();

        var placed = mark.GetComponent<MeshRenderer>()!.Mesh!.Positions;
        // The vertices are moved in a copy, so the shared mesh stays flat for its other users.
        Assert.NotSame(mesh, mark.GetComponent<MeshRenderer>()!.Mesh);
        // Positions are local, so the mark's height of 0.3 comes off. The first vertex ends at
        // -0.29 above the floor, and the second at 0.21, raised because the step is higher than
        // the mark.
        Assert.Equal(0.01f - 0.3f, placed[0].Y, 3);
        Assert.Equal(0.51f - 0.3f, placed[1].Y, 3);
    }

    [Fact]
    public void A_pooled_world_source_goes_back_when_its_one_shot_ends_but_a_held_loop_stays()
    {
        var pooler = new SceneObject("Pooler");
        pooler.AddComponent(new ObjectPooler(Quennet.Zel.Ability.Util.PooledSound.PoolId,
            new ObjectTemplate(Quennet.Zel.Ability.Util.PooledSound.PoolId, Quennet.Zel.Match.MatchScene.BuildAudioSource), 2, true, true));
        pooler.AddComponent(new GlobalObjectPooler());
        rig.Runtime.Instantiate(pooler, injector: rig.Container.InjectTree);
        rig.Runtime.Instantiate(new SceneObject("Sound", new SoundManager()));
        rig.Step();
        // Half a second of sound: still playing after 10 frames and over by frame 40.
        var clip = new AudioClip("bang", new float[44100 / 2], 1, 44100);

        var once = DynamicAudioSource.PlayOneShot(Vector3.One, clip, null)!;
        var held = Quennet.Zel.Ability.Util.PooledSound.Take(Vector3.Zero, null)!;
        // Looping keeps the source out of the pool, so whoever took it holds it until they give it
        // back.
        held.Loop = true;
        rig.Step(10);
        Assert.True(once.SceneObject.ActiveSelf);
        rig.Step(30);
        Assert.False(once.SceneObject.ActiveSelf);
        Assert.True(held.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_visual_grenade_follows_the_arc_by_the_clock_and_goes_back_to_the_pool_below_the_world()
    {
        var grenade = GrenadeTemplates.BuildGrenade();
        rig.Runtime.Instantiate(grenade);
        var visual = grenade.GetComponent<VisualGrenade>()!;

        // Thrown level at 18 m/s, so after one second it is 18 m ahead. There is no floor here, so
        // it falls on until the visual ends itself.
        visual.Throw(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, 0f, 18f, Enums.Team.Team2);
        rig.Step(60);

        Assert.True(grenade.ActiveSelf);
        Assert.Equal(18f, grenade.Transform.Position.Z, 0);
        Assert.Equal(visual._enemyTrailGradient.Start, visual.Trail!.StartColor);
        rig.Step(60 * 7);
        Assert.False(grenade.ActiveSelf);
        Assert.False(visual.IsFlying);
    }

    [Fact]
    public void A_grenade_blast_on_open_ground_shows_fire_smoke_and_debris_and_completes_once()
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var blast = ExplosionVisuals.Build("Blast", 1f, "none");
        rig.Runtime.Instantiate(blast);
        // Inactive children are included, since parts of the blast may still be switched off at
        // this point.
        var effects = blast.GetComponentsInChildren<IExplosionEffect>(true);
        var done = 0;

        foreach (var effect in effects)
        {
            effect.Explode(new Vector3(0f, 0.05f, 0f), 8f, () => done++);
        }

        rig.Step(12);
        // The dictionary is keyed by object name and throws on a duplicate, so each emitter in the
        // blast needs a name of its own.
        var emitters = blast.GetComponentsInChildren<ParticleEmitter>(true).ToDictionary(e => e.SceneObject.Name, e => e.ParticleCount);
        Assert.All(["Fire", "Smoke", "Chunks", "Grit", "Dust Ring"], name => Assert.True(emitters[name] > 0, name + " shows nothing"));

        // A fifth of a second in, the clods are flung up and out of the fireball, solid enough to be seen.
        var chunks = blast.GetComponentsInChildren<ParticleEmitter>(true).Single(e => e.SceneObject.Name == "Chunks");
        var flung = Enumerable.Range(0, chunks.ParticleCount).Select(chunks.ParticlePosition).Count(p => p.Y > 1f && new Vector2(p.X, p.Z).Length() > 0.4f);
        Assert.True(flung >= chunks.ParticleCount * 3 / 4, $"{flung} of {chunks.ParticleCount} clods flung clear");
        Assert.True(chunks.StartColor.A > 0.99f && chunks.OpacityHold > 0.5f && !chunks.Round);

        // Drawn in the order they came on: the smoke and the dust beneath the fireball, the fireball beneath its sparks.
        int Order(string name) => blast.GetComponentsInChildren<ParticleEmitter>(true).Single(e => e.SceneObject.Name == name).SystemIndex;
        // The system index gives the drawing order, and the lower one is drawn first, so it ends
        // up underneath.
        Assert.True(Order("Smoke") < Order("Fire") && Order("Dust Ring") < Order("Fire") && Order("Fire") < Order("Sparks"), "the fireball is drawn under its smoke or dust");
        rig.Step(60 * 5);
        // All effects share the counter, so 2 is the total for the whole blast and not for one
        // effect.
        Assert.Equal(2, done);
    }

    private T Place<T>(T component)
        where T : Component
    {
        rig.Runtime.Instantiate(new SceneObject(typeof(T).Name, component));
        return component;
    }

    /// <summary>
    /// Parents the child straight away, so a tree built this way enters the scene in one piece when
    /// its root is instantiated.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child;
    }

    /// <summary>
    /// Adds a level collider and steps one frame so that it is in place for the next query. Each
    /// call moves the clock, so boxes belong before any timed effect.
    /// </summary>
    private void Box(Vector3 at, Vector3 size)
    {
        var box = new SceneObject("Box", new BoxCollider { Size = size }) { Layer = Layers.Level };
        box.Transform.Position = at;
        rig.Runtime.Instantiate(box);
        rig.Step();
    }
}
