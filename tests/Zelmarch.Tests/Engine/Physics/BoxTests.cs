using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Engine.Physics;

[Collection("Runtime")]
public sealed class BoxTests
{
    /// <summary>
    /// Metres within which a meeting counts: the general test, out of steps on a ray that passes a box by, may report
    /// one a thousand kilometres on, where the face test rightly reports none.
    /// </summary>
    private const float Reach = 100f;

    /// <summary>
    /// Rays from every side, on boxes turned and set off in their bodies, meet what the general convex test meets, at
    /// the distance it finds, and with the face's own normal: all but the rays that graze a face within a millimetre,
    /// where the two may part.
    /// </summary>
    [Fact]
    public void The_face_test_meets_what_the_general_test_meets()
    {
        var world = new PhysicsFixture();
        var random = new Random(7);
        var compared = 0;
        for (var b = 0; b < 24; b++)
        {
            var size = new Vector3(0.2f + (4f * random.NextSingle()), 0.2f + (3f * random.NextSingle()), 0.05f + (2f * random.NextSingle()));
            var collider = world.Add($"Box {b}", RandomPoint(random, 20f), new BoxCollider { Size = size, Center = RandomPoint(random, 1f) }, Layers.Level);
            collider.Transform.Rotation = Quaternion.Normalize(new Quaternion(RandomPoint(random, 1f), random.NextSingle()));
            world.Steps(1);
            var placed = (TransformedShape)collider.Shapes[0];
            var body = placed.RigidBody!;
            var box = (BoxShape)placed.OriginalShape;
            var wider = Placed(placed, box.Size + new JVector(2e-3f));
            var narrower = Placed(placed, box.Size - new JVector(2e-3f));
            for (var r = 0; r < 200; r++)
            {
                var centre = collider.Bounds.Center;
                var origin = centre + RandomPoint(random, 8f);
                var direction = Vector3.Normalize(centre + RandomPoint(random, 2.5f) - origin);
                var general = placed.RayCast(origin, direction, out var generalNormal, out var lambda) && generalNormal.LengthSquared() > 0f && lambda < Reach;
                var faces = Boxes.Ray(placed, box, body.Position, body.Orientation, origin, direction, out var t, out var normal);
                var surely = Boxes.Ray(narrower, (BoxShape)narrower.OriginalShape, body.Position, body.Orientation, origin, direction, out _, out _);
                var maybe = Boxes.Ray(wider, (BoxShape)wider.OriginalShape, body.Position, body.Orientation, origin, direction, out _, out _);
                if (surely != maybe)
                {
                    continue;
                }

                compared++;
                Assert.Equal(general, faces);
                if (faces)
                {
                    // The general test stops within its hair of the face, which a slanting ray meets farther along.
                    Assert.Equal(lambda, t, 1e-3f + (2e-4f / MathF.Abs(Vector3.Dot(normal, direction))));
                    Assert.True(Vector3.Dot(normal, direction) < 0f, $"normal {normal} faces away from the ray");
                    var local = Vector3.Abs(Vector3.Transform(normal, Quaternion.Conjugate(collider.Transform.Rotation)));
                    Assert.Equal(1f, MathF.Max(local.X, MathF.Max(local.Y, local.Z)), 1e-4f);
                }
            }
        }

        Assert.True(compared > 4000, $"only {compared} rays compared");
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_or_points_away_meets_nothing()
    {
        var world = new PhysicsFixture();
        world.Add("Crate", new Vector3(5f, 0f, 0f), new BoxCollider { Size = new Vector3(2f, 2f, 2f) }, Layers.Level);
        world.Steps(1);

        Assert.False(world.Queries.Raycast(new Vector3(5f, 0.2f, 0.3f), Vector3.UnitX, out _, 10f));
        Assert.False(world.Queries.Linecast(new Vector3(5f, 0.2f, 0.3f), new Vector3(9f, 0.2f, 0.3f)));
        Assert.False(world.Queries.Raycast(new Vector3(0f, 0.5f, 0f), -Vector3.UnitX, out _, 10f));
        Assert.True(world.Queries.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out var hit, 10f));
        Assert.Equal(4f, hit.Distance, 1e-3f);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    /// <summary>
    /// Capsules turned every way, inside, across and beyond boxes turned every way: where the axes settle an overlap,
    /// the general test agrees, and they settle most of them.
    /// </summary>
    [Fact]
    public void The_box_axes_settle_an_overlap_as_the_general_test_would()
    {
        var random = new Random(11);
        var settled = 0;
        const int Tries = 6000;
        for (var i = 0; i < Tries; i++)
        {
            var box = new BoxShape(new JVector(0.5f + (6f * random.NextSingle()), 0.5f + (3f * random.NextSingle()), 0.5f + (6f * random.NextSingle())));
            var placed = new TransformedShape(box, (JVector)RandomPoint(random, 1f), JMatrix.CreateFromQuaternion(Quaternion.Normalize(new Quaternion(RandomPoint(random, 1f), 1f))));
            var capsule = new TransformedShape(new CapsuleShape(0.2f + (0.4f * random.NextSingle()), 0.5f + (1.5f * random.NextSingle())), new JVector(0f, 0.9f, 0f));
            JQuaternion boxTurn = Quaternion.Normalize(new Quaternion(RandomPoint(random, 1f), random.NextSingle()));
            JQuaternion capsuleTurn = Quaternion.Normalize(new Quaternion(RandomPoint(random, 1f), random.NextSingle()));
            JVector boxAt = RandomPoint(random, 10f);
            JVector capsuleAt = boxAt + (JVector)RandomPoint(random, 5f);

            var general = NarrowPhase.Overlap(capsule, placed, capsuleTurn, boxTurn, capsuleAt, boxAt);
            if (Boxes.Overlap(capsule, capsuleTurn, capsuleAt, placed, box, boxTurn, boxAt) is { } plain)
            {
                settled++;
                Assert.Equal(general, plain);
            }
        }

        Assert.True(settled > Tries * 0.6, $"the axes settled only {settled} of {Tries}");
    }

    private static Vector3 RandomPoint(Random random, float reach) =>
        new Vector3((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f) * reach;

    private static TransformedShape Placed(TransformedShape like, JVector size) =>
        new(new BoxShape(size), like.Translation, like.Transformation);
}
