using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Baker.Soldiers;

namespace Zelmarch.Tests.Game.Character;

/// <summary>
/// A look ray that passes a soldier farther off than <see cref="BodyPart.Reach"/> leaves his hit zones unposed, which
/// is sound only while no zone strays that far from his position: every pose his animation takes must keep them in.
/// </summary>
[Collection("Runtime")]
public sealed class HitZoneReachTests
{
    // The largest hit volume reaches this far from its node (the hips' box, a limb's capsule past its child).
    private const float VolumeReach = 0.45f;

    [Theory]
    [InlineData(101, 0, 0f, 0f, 0f, false)]
    [InlineData(101, 0, 0f, 5f, 60f, false)]
    [InlineData(101, 0, -3f, -2f, -60f, false)]
    [InlineData(101, 1, 2f, 2f, 80f, false)]
    [InlineData(101, 2, 1f, 1.5f, -80f, false)]
    [InlineData(101, 0, 0f, 5f, 0f, true)]
    [InlineData(101, 2, 0f, 0f, 0f, true)]
    [InlineData(110, 0, 4f, 4f, 70f, false)]
    [InlineData(110, 1, 0f, 0f, -70f, true)]
    public void Every_pose_keeps_each_hit_zone_within_reach_of_the_soldier(int unit, int stance, float sideways, float forward, float aim, bool dead)
    {
        var runtime = new Runtime();
        var (root, animator) = Soldiers.Skeleton(Soldiers.Model(unit));
        runtime.Instantiate(root);
        var zones = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            if (o.Name.EndsWith("Hit", StringComparison.Ordinal))
            {
                zones.Add(o);
            }

            foreach (var child in o.Children)
            {
                Walk(child);
            }
        }

        Walk(root);
        Assert.True(zones.Count >= 14, $"{zones.Count} hit zones");

        animator.SetInteger("Stance", stance);
        animator.SetFloat("VelocityX", sideways);
        animator.SetFloat("VelocityY", forward);
        animator.SetFloat("AimY", aim);
        animator.SetBool("Move", sideways != 0f || forward != 0f);
        var farthest = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame == 60)
            {
                animator.SetTrigger("Reload");
            }

            if (dead && frame == 90)
            {
                animator.SetBool("Dead", true);
            }

            runtime.Step(1f / 60f, draw: false);
            foreach (var zone in zones)
            {
                farthest = MathF.Max(farthest, Vector3.Distance(zone.Transform.Position, root.Transform.Position) + VolumeReach);
            }
        }

        Assert.True(farthest <= BodyPart.Reach, $"a hit zone reached {farthest:F2} m from the soldier");

        // The bones did move: a still skeleton would prove nothing.
        Assert.True(farthest > 1.5f, $"farthest zone {farthest:F2} m");
    }
}
