/*
 * Exercises throwing in a running physics scene: the check for a blocked hand, the flight of a
 * thrown object, the aiming preview and the blast markers. Tests build their soldiers and
 * obstacles through the shared rig, where Part hangs a small body-part sphere on a soldier and
 * Wall sets a box on the level layer. The block check and the preview answer within the call,
 * while a flight moves on as the rig steps and reports its contact through a callback. The preview
 * test launches a real flight with the same values and compares where both end.
 */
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
    /// <summary>
    /// Body parts are in the mask along with the level, so a thrower's own limbs do get hit by the
    /// casts and have to be told apart by owner rather than by layer.
    /// </summary>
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
        // The thrower's arm sits at 0.4 m, right between head and hand, so a check that ignored
        // ownership would report it.
        Part(thrower.SceneObject, new Vector3(0f, 1.6f, 0.4f));

        Assert.False(ThrowingUtils.IsThrowingBlocked(head, hand, 1f, Mask, 0.05f, thrower, buffer, out var free, null));
        Assert.False(ThrowingUtils.HasHit(free));

        // Another soldier's arm and, nearer, a wall: the wall is the hit.
        var (other, _) = rig.Soldier(new Vector3(3f, 0f, 0f), local: false);
        Part(other.SceneObject, new Vector3(0f, 1.6f, 0.8f));
        Assert.True(ThrowingUtils.IsThrowingBlocked(head, hand, 1f, Mask, 0.05f, thrower, buffer, out var byArm, null));
        // The distance is how far the centre of the 0.05 m probe travels from the head before
        // touching the arm: 0.8 - 0.1 - 0.05 = 0.65 m.
        Assert.Equal(0.8f - 0.1f - 0.05f, byArm.Distance, 2);
        // The wall is 0.3 m thick, so its near face is at 0.45 m and the probe touches it after
        // 0.40 m, ahead of the arm's 0.65 m.
        Wall(new Vector3(0f, 1.6f, 0.6f));
        Assert.True(ThrowingUtils.IsThrowingBlocked(head, hand, 1f, Mask, 0.05f, thrower, buffer, out var byWall, null));
        Assert.Equal(Layers.Level, byWall.Collider.SceneObject.Layer);
    }

    [Fact]
    public void A_flight_passes_through_the_throwers_body_and_ends_at_the_next_contact_one_radius_off_the_surface()
    {
        var (thrower, _) = rig.Soldier(Vector3.Zero);
        Part(thrower.SceneObject, new Vector3(0f, 1.6f, 1f));
        // The wall reaches 2 m above and below the launch height, so the arc still meets it after
        // dropping on the way.
        Wall(new Vector3(0f, 1.6f, 6f));
        var contacts = new List<(Vector3 Point, Vector3 Normal, Collider Collider)>();
        var flight = new ThrowableRaycast(new Vector3(0f, 1.6f, 0.5f), Vector3.UnitZ, 0f, 18f, 0.05f, Mask, thrower, (p, n, c) => contacts.Add((p, n, c)));

        rig.Step(60);

        var (point, normal, collider) = Assert.Single(contacts);
        Assert.Equal(Layers.Level, collider.SceneObject.Layer);
        // The contact point is the centre of the thrown object, not the spot on the wall: 6 - 0.15
        // for half the wall - 0.05 for the radius = 5.8 m.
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
        // A dropped flight must stay where it was, so further steps may not move it.
        var dropped = flight.CurrentPosition;
        rig.Step(5);
        Assert.Equal(dropped, flight.CurrentPosition);
    }

    [Fact]
    public void The_preview_draws_from_just_off_the_hand_passes_the_throwers_arm_and_lands_where_the_flight_will()
    {
        var (thrower, _) = rig.Soldier(Vector3.Zero);
        Part(thrower.SceneObject, new Vector3(0f, 1.6f, 0.5f));
        Wall(new Vector3(0f, 1.6f, 8f));
        var preview = new TrajectoryPreview { _raycastTimeInterval = 0.05f, _offset = 1f, _collisionMask = Mask };
        rig.Runtime.Instantiate(new SceneObject("Preview", preview));
        var origin = new Vector3(0f, 1.6f, 0.2f);
        RaycastHit landing = default;

        preview.Preview(origin, Vector3.UnitZ, 5f, 18f, 10f, thrower, ref landing);

        // The first point is two intervals along; the arm at 0.5 m does not stop the arc, the wall does.
        Assert.Equal(origin.Z + MathF.Cos(5f * MathF.PI / 180f) * 18f * 0.1f, preview.Points[0].Z, 3);
        Assert.Equal(Layers.Level, landing.Collider.SceneObject.Layer);
        var contacts = new List<Vector3>();
        using var flight = new ThrowableRaycast(origin, Vector3.UnitZ, 5f, 18f, 0.05f, Mask, thrower, (p, _, _) => contacts.Add(p));
        rig.Step(60);
        // The wall's face fixes Z for both arcs, so the height is what shows whether they agree.
        Assert.Equal(landing.Point.Y, Assert.Single(contacts).Y, 1);

        // Nothing ahead: the preview gives up at the time limit with no landing.
        SceneObject.Destroy(landing.Collider.SceneObject);
        rig.Step();
        // The variable still holds the wall hit from the first call, so the preview has to
        // overwrite it even when it finds nothing.
        preview.Preview(origin, Vector3.UnitZ, 5f, 18f, 2f, thrower, ref landing);
        Assert.False(ThrowingUtils.HasHit(landing));
        // 2 / 0.05 - 1 = 39 points, one per interval from 0.10 s to 2.00 s.
        Assert.Equal(2f / 0.05f - 1f, preview.Points.Count, 0);
    }

    [Fact]
    public void The_markers_ring_the_blast_and_lay_the_landing_spot_on_the_surface()
    {
        var pooler = new SceneObject("Pooler");
        // The pools go on the object before its pooler component, and the object is instantiated
        // before Current is read below.
        Quennet.Zel.Ability.Grenade.GrenadeTemplates.AddPools(pooler);
        pooler.AddComponent(new Quennet.Zel.Core.GlobalObjectPooler());
        rig.Runtime.Instantiate(pooler, injector: rig.Container.InjectTree);
        var marker = Quennet.Zel.Core.GlobalObjectPooler.Current!.GetPooledObject(Quennet.Zel.Ability.Grenade.GrenadeTemplates.GrenadeExplosionPreview, false)!;
        var preview = marker.GetComponent<Quennet.Zel.Ability.Explosions.ExplosionPreview>()!;
        marker.SetActive(true);
        var normal = Vector3.Normalize(new Vector3(1f, 1f, 0f));

        preview.Preview(new RaycastHit(new Vector3(2f, 0f, 5f), normal, 3f, null!), 8f);

        // The scale is the diameter of the blast: twice the radius of 8.
        Assert.Equal(new Vector3(16f), marker.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 0f, 5f), marker.Transform.Position);
        var spot = preview.LandingSpot!;
        Assert.True(spot.SceneObject.ActiveSelf);
        // The spot is lifted 1 cm off the surface along the normal, and its own up axis is turned
        // onto that normal.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 5f) + normal * 0.01f, spot.Position) < 1e-4f);
        Assert.True(Vector3.Distance(normal, Vector3.Transform(Vector3.UnitY, spot.Rotation)) < 1e-4f);
        marker.SetActive(false);
        Assert.False(spot.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The position is set after parenting, so it is a place in the world: the other soldier stands
    /// at x = 3 while his arm is put at x = 0.
    /// </summary>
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
