using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Engine.Physics;

public sealed class CapsuleTriangleTests
{
    /// <summary>
    /// Capsules of every size and slant, set off in their bodies, touching, sunk in or just clear of triangles of every
    /// shape: the contact from the core's nearest points has the depth and normal that the general search converges
    /// on, and points that lie that deep apart along the normal, one on the triangle. A core through the triangle is
    /// left to the general search.
    /// </summary>
    [Fact]
    public void The_core_contact_is_the_general_searchs()
    {
        var random = new Random(11);
        var compared = 0;
        var passedOn = 0;
        for (var i = 0; i < 4000; i++)
        {
            var a = Point(random, 2f);
            var b = a + Point(random, 3f);
            var c = a + Point(random, 3f);
            var triangle = new TriangleShape(new TriangleMesh([new JTriangle(a, b, c)]), 0);
            var radius = 0.1f + (0.5f * random.NextSingle());
            var capsule = new CapsuleShape(radius, 1.5f * random.NextSingle());
            var placed = new TransformedShape(capsule, Point(random, 0.5f), JMatrix.CreateFromQuaternion(Turn(random)));
            var orientation = (JQuaternion)Turn(random);

            // Somewhere near the triangle, so that most cases touch or nearly.
            var target = Vector3.Lerp(Vector3.Lerp(a, b, random.NextSingle()), c, random.NextSingle() * 0.5f) + Point(random, radius * 2f);
            var position = (JVector)(target - (Vector3)JVector.Transform(placed.Translation, orientation));

            CapsuleTriangle.Core(placed, capsule, orientation, position, out var p, out var q);
            if (!CapsuleTriangle.Contact(p, q, radius, a, b, c, out var onCapsule, out var onTriangle, out var normal, out var depth))
            {
                passedOn++;
                continue;
            }

            Assert.True(NarrowPhase.Collision(placed, triangle, orientation, JQuaternion.Identity, position, JVector.Zero, out _, out _, out var generalNormal, out var generalDepth));
            compared++;
            Assert.Equal(generalDepth, depth, 2e-3f);
            Assert.True(JVector.Dot(normal, generalNormal) > 0.998f, $"case {i}: normal {normal} where the general search has {generalNormal}");
            Assert.Equal(depth, JVector.Dot(onCapsule - onTriangle, normal), 1e-4f);
            Assert.Equal(0f, JVector.Dot(JVector.Normalize(JVector.Cross(b - a, c - a)), onTriangle - a), 1e-4f);
        }

        Assert.True(compared > 3000, $"only {compared} cases compared");
        Assert.True(passedOn > 20, $"only {passedOn} cores through their triangles");
    }

    /// <summary>
    /// A capsule whose core crosses the triangle, lies in its face, or ends a hair above it is passed on; one a radius
    /// above the face touches it straight below.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.0005f, 1f, false)]
    [InlineData(0.3f, 1f, true)]
    public void A_core_at_the_face_is_left_to_the_general_search(float low, float high, bool settled)
    {
        JVector a = new(-2f, 0f, -2f);
        JVector b = new(2f, 0f, -2f);
        JVector c = new(0f, 0f, 2f);
        JVector p = new(0f, low, 0f);
        JVector q = new(low == high ? 1f : 0f, high, 0f);
        Assert.Equal(settled, CapsuleTriangle.Contact(p, q, 0.3f, a, b, c, out var onCapsule, out var onTriangle, out var normal, out var depth));
        if (settled)
        {
            Assert.Equal(0f, depth, 1e-5f);
            Assert.Equal(-1f, normal.Y, 1e-5f);
            Assert.Equal(0f, onTriangle.Y, 1e-5f);
            Assert.Equal(0f, onCapsule.Y, 1e-5f);
        }
    }

    private static JVector Point(Random random, float spread) =>
        new((random.NextSingle() - 0.5f) * 2f * spread, (random.NextSingle() - 0.5f) * 2f * spread, (random.NextSingle() - 0.5f) * 2f * spread);

    private static Quaternion Turn(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
}
