using System.Numerics;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Combat;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.Throwing;

[Collection("Runtime")]
public sealed class ThrowFlightTests : IDisposable
{
    private const int Mask = (1 << Layers.Level) | (1 << Layers.BodyPart);
    private readonly CombatRig rig = new();
    private readonly RaycastHit[] buffer = new RaycastHit[128];

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Only_something_other_than_the_throwers_own_body_blocks_the_throw_and_the_nearest_block_is_kept()
    {
        var (thrower, _) = rig.Soldier(Vector3.Zero);
        var head = new Vector3(0f, 1.6f, 0f);
        var hand = new Vector3(0f, 1.6f, 1f);
        Part(thrower.SceneObject, new Vector3(0f, 1.6f, 0.4f));

        Assert.False(ThrowingUtils.IsThrowingBlocked(head, hand, 1f, Mask, 0.05f, thrower, buffer, out var free, null));
        Assert.False(ThrowingUtils.HasHit(free));

        // Another soldier's arm and, nearer, a wall: the wall is the hit.
        var (other, _) = rig.Soldier(new Vector3(3f, 0f, 0f), local: false);
        Part(other.SceneObject, new Vector3(0f, 1.6f, 0.8f));
        Assert.True(ThrowingUtils.IsThrowingBlocked(head, hand, 1f, Mask, 0.05f, thrower, buffer, out var byArm, null));
        Assert.Equal(0.8f - 0.1f - 0.05f, byArm.Distance, 2);
        Wall(new Vector3(0f, 1.6f, 0.6f));
        Assert.True(ThrowingUtils.IsThrowingBlocked(head, hand, 1f, Mask, 0.05f, thrower, buffer, out var byWall, null));
        Assert.Equal(Layers.Level, byWall.Collider.SceneObject.Layer);
    }

    [Fact]
    public void A_flight_passes_through_the_throwers_body_and_ends_at_the_next_contact_one_radius_off_the_surface()
    {
        var (thrower, _) = rig.Soldier(Vector3.Zero);
        Part(thrower.SceneObject, new Vector3(0f, 1.6f, 1f));
        Wall(new Vector3(0f, 1.6f, 6f));
        var contacts = new List<(Vector3 Point, Vector3 Normal, Collider Collider)>();
        var flight = new ThrowableRaycast(new Vector3(0f, 1.6f, 0.5f), Vector3.UnitZ, 0f, 18f, 0.05f, Mask, thrower, (p, n, c) => contacts.Add((p, n, c)));

        rig.Step(60);

        var (point, normal, collider) = Assert.Single(contacts);
        Assert.Equal(Layers.Level, collider.SceneObject.Layer);
        Assert.Equal(6f - 0.15f - 0.05f, point.Z, 2);
        Assert.Equal(-1f, normal.Z, 2);
        Assert.False(flight.IsFlying);
        Assert.Equal(point, flight.CurrentPosition);
    }

    [Fact]
    public void A_flight_that_meets_nothing_is_dropped_once_it_falls_below_the_world()
    {
        var flight = new ThrowableRaycast(new Vector3(0f, 10f, 0f), Vector3.UnitX, 45f, 18f, 0.05f, Mask, null, (_, _, _) => Assert.Fail("no contact"));

        rig.Step(60);
        Assert.True(flight.IsFlying);
        Assert.True(flight.CurrentPosition.X > 5f);

        // 210 m of fall take about 6.8 s.
        rig.Step(420);
        Assert.False(flight.IsFlying);
        Assert.True(flight.CurrentPosition.Y < TrajectoryObject.WorldFloorHeight);
        var dropped = flight.CurrentPosition;
        rig.Step(5);
        Assert.Equal(dropped, flight.CurrentPosition);
    }

    private void Part(SceneObject soldier, Vector3 at)
    {
        var part = new SceneObject("Part", new SphereCollider { Radius = 0.1f }) { Layer = Layers.BodyPart, Tag = RaycastBullet.BodyPartTag };
        part.SetParent(soldier);
        part.Transform.Position = at;
        rig.Step();
    }

    private void Wall(Vector3 at)
    {
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(4f, 4f, 0.3f) }) { Layer = Layers.Level };
        wall.Transform.Position = at;
        rig.Runtime.Instantiate(wall);
        rig.Step();
    }
}
