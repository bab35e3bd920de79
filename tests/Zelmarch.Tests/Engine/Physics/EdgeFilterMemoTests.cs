/*
 * Compares a memoising edge filter with a fresh filter on the same contacts: when first asked,
 * when asked again after a step ends, and after the capsule changes shape. Contacts runs the
 * narrow phase once against the ground's triangles, and AllAgree then puts each stored contact to
 * both filters through Verdict. The match is exact, with no tolerance on point, normal or depth.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Engine.Physics;

[Collection("Runtime")]
public sealed class EdgeFilterMemoTests
{
    [Fact]
    public void A_kept_verdict_is_the_filters_own_and_a_reshaped_capsule_is_asked_about_again()
    {
        var world = new PhysicsFixture();
        var ground = world.Ground(PhysicsFixture.Grid(3f, 1f, (_, _) => 0f));

        // Held still, 2 cm into the floor over the inner edge at x = 0, where the filter works the contact out anew.
        var (body, _) = world.Soldier(new Vector3(0f, -0.02f, 0.5f));
        body.IsKinematic = true;
        world.Steps(1);
        var capsule = body.SceneObject.GetComponent<CapsuleCollider>()!;
        var memo = new EdgeFilterMemo(new TriangleEdgeCollisionFilter(), world.System);
        var contacts = Contacts(capsule.Shapes[0], ground.Shapes);
        Assert.NotEmpty(contacts);

        void AllAgree(string when)
        {
            foreach (var (triangle, asked) in contacts)
            {
                // The shape is read from the collider on each call, so the pass after the reshape
                // uses the capsule's current shape with the old contact values.
                Assert.True(Verdict(new TriangleEdgeCollisionFilter(), triangle, capsule.Shapes[0], asked) == Verdict(memo, triangle, capsule.Shapes[0], asked), when);
            }
        }

        AllAgree("first asked");
        memo.EndStep();
        AllAgree("asked again");
        // EndStep must come between passes, so that the next one asks about verdicts kept from an
        // earlier step.
        memo.EndStep();

        // The same contacts asked after the capsule grew thinner and shorter: its pose is unchanged, its shape is not.
        capsule.Radius = 0.2f;
        capsule.Height = 1.2f;
        world.Steps(1);
        AllAgree("after the reshape");
    }

    private static List<(RigidBodyShape Triangle, (JVector A, JVector B, JVector N, float P) Asked)> Contacts(RigidBodyShape capsule, List<RigidBodyShape> triangles)
    {
        var found = new List<(RigidBodyShape, (JVector, JVector, JVector, float))>();
        ref readonly var c = ref capsule.RigidBody.Data;
        foreach (var triangle in triangles)
        {
            ref readonly var t = ref triangle.RigidBody.Data;
            if (NarrowPhase.MprEpa(triangle, capsule, t.Orientation, c.Orientation, t.Position, c.Position, out var a, out var b, out var n, out var p))
            {
                found.Add((triangle, (a, b, n, p)));
            }
        }

        return found;
    }

    private static (bool Kept, JVector A, JVector B, JVector N, float P) Verdict(INarrowPhaseFilter filter, RigidBodyShape triangle, RigidBodyShape capsule, (JVector A, JVector B, JVector N, float P) asked)
    {
        // The filter takes these by reference and may rewrite them, so it works on copies and the
        // stored contact stays the same for the next filter.
        var (a, b, n, p) = asked;
        var kept = filter.Filter(triangle, capsule, ref a, ref b, ref n, ref p);
        return (kept, a, b, n, p);
    }
}
