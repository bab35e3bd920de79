using System.Numerics;
using Quennet.Game.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Baker.Soldiers;

namespace Zelmarch.Tests.Game.Character;

/// <summary>
/// A host that poses soldiers only when something meets their bones must see them as one that poses every frame:
/// a real soldier walks and turns on a slope, keeps moving after each frame's animation as the next frame's steps
/// move him before a shot is handled, and a table of shots from every side and height must meet the same hit zone
/// at the same point, and his head stand at the same place, either way. A read of the head (a shot's origin) before
/// anything else poses only the chain above it, the legs' ground probes left for a later read, and every hit zone
/// still stands where the whole pose puts it.
/// </summary>
[Collection("Runtime")]
public sealed class PoseOnDemandTests
{
    private const float Dt = 1f / 30f;

    // Heights above his feet, bearings round him (degrees) and sideways offsets of the aim point: feet, knees, hips,
    // chest, arms and head, and shots that graze the edges.
    private static readonly float[] Heights = [0.06f, 0.3f, 0.5f, 0.85f, 1.1f, 1.3f, 1.5f, 1.62f];
    private static readonly float[] Bearings = [0f, 60f, 135f, 200f, 290f];
    private static readonly float[] Sideways = [-0.22f, -0.1f, 0f, 0.12f, 0.25f];

    [Fact]
    public void Shots_meet_the_same_hit_zones_whether_the_pose_is_made_every_frame_or_when_first_met()
    {
        var eager = Run(onDemand: false);
        var late = Run(onDemand: true);

        // Both probe the ground each frame a pose is made; while no one looks, the deferred host makes none.
        Assert.Equal(2 * QuietFrames, eager.QuietProbes);
        Assert.Equal(0, late.QuietProbes);

        Assert.Equal(eager.Shots.Count, late.Shots.Count);
        for (var i = 0; i < eager.Shots.Count; i++)
        {
            var (a, b) = (eager.Shots[i], late.Shots[i]);
            Assert.True(a.Zone == b.Zone, $"shot {i}: {a.Zone} posed every frame, {b.Zone} posed when met");
            Assert.True(Vector3.Distance(a.Point, b.Point) < 1e-3f, $"shot {i} on {a.Zone}: {a.Point} and {b.Point}");
        }

        Assert.Equal(eager.Heads.Count, late.Heads.Count);
        for (var i = 0; i < eager.Heads.Count; i++)
        {
            Assert.True(Vector3.Distance(eager.Heads[i], late.Heads[i]) < 1e-3f, $"read {i}: head or foot at {eager.Heads[i]} and {late.Heads[i]}");
        }

        // The head alone asks no ground probe of the legs.
        Assert.Equal(0, late.HeadProbes);
        Assert.Equal(eager.Zones.Count, late.Zones.Count);
        for (var i = 0; i < eager.Zones.Count; i++)
        {
            var (a, b) = (eager.Zones[i], late.Zones[i]);
            Assert.True(a.Zone == b.Zone && Vector3.Distance(a.At, b.At) < 1e-3f && Vector3.Distance(a.Up, b.Up) < 1e-3f, $"zone {i} ({a.Zone}): at {a.At} up {a.Up} posed every frame, at {b.At} up {b.Up} posed when met");
        }

        // The table does reach the whole body, the legs the grounders bend included, and misses some shots.
        var zones = eager.Shots.Select(s => s.Zone).ToHashSet();
        Assert.Contains("HeadHit", zones);
        Assert.Contains("", zones);
        Assert.True(zones.Count(z => z.Contains("Foot", StringComparison.Ordinal) || z.Contains("Knee", StringComparison.Ordinal)) >= 2, string.Join(", ", zones));
        Assert.True(zones.Count >= 10, string.Join(", ", zones));
    }

    private const int QuietFrames = 20;
    private const int StandFrom = 60;

    private sealed record Outcome(int QuietProbes, int HeadProbes, List<(string Zone, Vector3 Point)> Shots, List<Vector3> Heads, List<(string Zone, Vector3 At, Vector3 Up)> Zones);

    private static Outcome Run(bool onDemand)
    {
        SoldierComponents.Register();
        var runtime = new Runtime();
        AnimationSystem.Of(runtime).PoseOnDemand = onDemand;

        // A slope and a kerb across it, so that each foot finds its own ground.
        var slope = new SceneObject("Slope") { Layer = Layers.Level }.With(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        slope.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.14f);
        var kerb = new SceneObject("Kerb") { Layer = Layers.Level }.With(new BoxCollider { Size = new Vector3(0.6f, 0.5f, 40f) });
        kerb.Transform.LocalPosition = new Vector3(0.25f, -0.1f, 0f);
        runtime.Instantiate(slope);
        runtime.Instantiate(kerb);

        var soldier = runtime.Instantiate(BakedSoldiers.Open().LoadAsset<TemplateAsset>("soldier_101")!.Build());
        var model = soldier.GetComponent<PlayerModel>()!;
        var animator = model.Animator!;
        animator.Culling = AnimatorCulling.AlwaysAnimate;
        var probes = 0;
        model.GrounderIK!.Probe = (Vector3 origin, Vector3 direction, float distance, out Vector3 point, out Vector3 normal) =>
        {
            probes++;
            return SoldierGroundProbe.Probe(origin, direction, distance, out point, out normal);
        };

        var hitZones = soldier.GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (var zone in hitZones)
        {
            zone.KeepNear(soldier.Transform, BodyPart.Reach);
        }

        animator.SetFloat("VelocityY", 3f);
        animator.SetFloat("VelocityX", 0.8f);
        animator.SetBool("Move", true);
        animator.SetFloat("AimY", 25f);

        var shots = new List<(string, Vector3)>();
        var heads = new List<Vector3>();
        var zones = new List<(string, Vector3, Vector3)>();
        var quietProbes = 0;
        var headProbes = 0;
        var at = new Vector2(-0.6f, -4f);
        var yaw = 0f;
        for (var frame = 0; frame < 80; frame++)
        {
            if (frame <= StandFrom)
            {
                Place(soldier, at, yaw);
            }

            var before = probes;
            runtime.Step(Dt, draw: false);
            if (frame < QuietFrames)
            {
                quietProbes += probes - before;
                at += new Vector2(0.01f, 0.1f);
                continue;
            }

            if (frame == 40)
            {
                animator.SetInteger("Stance", 1);
            }

            // The next frame's steps move him on before the shots arrive, his parameters already set anew; at the
            // end he stands, his clips still playing.
            if (frame < StandFrom)
            {
                at += new Vector2(0.01f, 0.1f);
                yaw += 3f;
                Place(soldier, at, yaw);
            }

            animator.SetFloat("VelocityX", -0.8f + frame * 0.02f);
            animator.SetFloat("AimY", -40f + frame * 1.5f);

            // Every fourth frame his head is met first, as a shot he fires meets it before any other bone; two
            // frames on, a foot, which only the whole pose, grounded, places.
            if (frame % 4 == 0)
            {
                var probesBefore = probes;
                heads.Add(model.HeadTransform!.Position);
                headProbes += probes - probesBefore;
            }
            else if (frame % 4 == 2)
            {
                heads.Add(model.LeftFootTransform!.Position);
            }

            // Standing, he is shot every frame: nothing but the step tells his hit zones they moved since the last shots.
            if (frame % 3 == 0 || frame >= StandFrom)
            {
                Shoot(soldier.Transform, shots);
            }

            heads.Add(model.HeadTransform!.Position);
            foreach (var zone in hitZones)
            {
                var world = zone.Transform.LocalToWorld;
                zones.Add((zone.SceneObject.Name, world.Translation, Vector3.TransformNormal(Vector3.UnitY, world)));
            }
        }

        return new Outcome(quietProbes, headProbes, shots, heads, zones);
    }

    // Stands him on the slope where it lies beneath the point, facing the bearing.
    private static void Place(SceneObject soldier, Vector2 at, float yaw)
    {
        var top = new Vector3(at.X, 5f, at.Y);
        var y = Physics.Raycast(top, -Vector3.UnitY, out var ground, 10f, LayerMask.Of(Layers.Level), QueryTriggers.Ignore) ? ground.Point.Y : 0f;
        soldier.Transform.SetPositionAndRotation(new Vector3(at.X, y, at.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
    }

    private static void Shoot(Transform soldier, List<(string, Vector3)> shots)
    {
        foreach (var bearing in Bearings)
        {
            var radians = bearing * MathF.PI / 180f;
            var away = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
            var across = Vector3.Cross(Vector3.UnitY, away);
            foreach (var height in Heights)
            {
                foreach (var side in Sideways)
                {
                    var aim = soldier.Position + new Vector3(0f, height, 0f) + across * side;
                    var from = aim + away * 4f + new Vector3(0f, 0.3f, 0f);
                    var hit = Physics.Raycast(from, Vector3.Normalize(aim - from), out var h, 8f, LayerMask.Of(Layers.BodyPart), QueryTriggers.Ignore);
                    shots.Add(hit ? (h.Collider.SceneObject.Name, h.Point) : ("", Vector3.Zero));
                }
            }
        }
    }
}
