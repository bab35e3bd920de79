/*
 * Checks the sphere that shows a soldier's stress: its size, when it is drawn, its tint and its
 * removal. The constructor gives a test soldier stress and spotting parts and a fake life, hangs
 * the sphere beneath him and instantiates the whole in the rig's runtime. Each test then changes
 * the soldier's state and steps at least one frame before it reads the sphere's visibility, colour
 * or existence.
 */
using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Proximity;

[Collection("Runtime")]
public sealed class PlayerProximityTests : IDisposable
{
    private readonly PartsRig rig = new();
    private readonly TestPlayer soldier = new("enemy", Team.Team2);
    private readonly FakeLife life;
    private readonly PlayerStress stress;
    private readonly PlayerSpotting spotting;
    private readonly Material shared = new();
    private readonly MeshRenderer sphereRenderer;
    private readonly PlayerProximity proximity;

    public PlayerProximityTests()
    {
        soldier.Knobs.Parameters["stress_distance"] = 3f;
        soldier.Knobs.Parameters["stress_loss"] = 0f;
        life = new FakeLife(soldier);
        stress = rig.Keep(new PlayerStress(soldier));
        spotting = rig.Make<PlayerSpotting>(soldier);
        soldier.With(life: life, stress: stress, spotting: spotting);
        sphereRenderer = new MeshRenderer { Material = shared };
        proximity = new PlayerProximity();
        new SceneObject("Proximity").WithLayer(Layers.Proximity).With(new SphereCollider()).With(sphereRenderer).With(proximity)
            .SetParent(soldier.SceneObject);

        // The soldier's own hooks stay out of the way: only the sphere is under test.
        soldier.Enabled = false;
        rig.Runtime.Instantiate(soldier.SceneObject);
        soldier.Announce();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_sphere_is_sized_to_the_stress_distance_and_hidden_until_the_soldier_is_spotted()
    {
        // The constructor passes no soldier to the sphere, which must find its controller by
        // itself.
        Assert.Same(soldier, proximity.Controller);
        Assert.Equal(0.5f, proximity.Collider!.Radius);
        // A radius of 0.5 scaled by 6 reaches 3, the stress_distance set in the constructor.
        Assert.Equal(new Vector3(6f), proximity.Transform.LocalScale);
        Frame();
        Assert.False(sphereRenderer.Enabled);
    }

    /// <summary>
    /// The cases fit a weight of stress / 0.8, capped at 1: 0.4 gives 0.5, 0.8 gives 1, and 60
    /// still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.8f, 1f)]
    [InlineData(60f, 1f)]
    public void A_spotted_enemys_sphere_is_tinted_red_by_its_raw_stress(float value, float weight)
    {
        spotting.ReceivedNetworkSpotted(true);
        stress.Stress = value;

        Frame();

        Assert.True(sphereRenderer.Enabled);
        Assert.Equal(Color.Lerp(new Color(0f, 0f, 0f, 0f), new Color(1f, 0f, 0f, 1f), weight), sphereRenderer.Material!.Color);
        // The tint must go to a material of the sphere's own, or one soldier's stress would colour
        // everything drawn with the shared one.
        Assert.NotSame(shared, sphereRenderer.Material);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void The_local_players_sphere_is_never_drawn_nor_removed()
    {
        soldier.AnnounceLocal();
        spotting.ReceivedNetworkSpotted(true);
        Frame();
        Assert.False(sphereRenderer.Enabled);
        Assert.True(proximity.Exists());

        var enemy = new TestPlayer("other", Team.Team1);
        life.Hit(enemy, 100);
        Frame();
        Assert.True(proximity.Exists());
    }

    [Fact]
    public void A_dead_enemy_loses_its_sphere_so_bullets_no_longer_stress_it()
    {
        life.Die();
        // Existence is checked after two steps, so the removal need not be complete by the end of
        // the first.
        Frame();
        Frame();
        Assert.False(proximity.SceneObject.Exists());
    }

    private void Frame() => rig.Runtime.Step(1f / 60f, draw: false);
}
