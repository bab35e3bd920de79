/*
 * Builds a headless runtime with a triangle ground and walking capsules, then drives it step by
 * step in one loop. Each pass sets the velocities, times the runtime step, and then times a batch
 * of ray queries against the world that step left. Figures are kept only after the warm-up passes,
 * and are reduced and reported once the loop ends. Height shapes both the mesh and the soldiers'
 * starting places, so the two agree.
 */
using System.Diagnostics;
using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// The cost of the world's physics: ten soldier capsules walking over a rolling ground of 80,000 triangles, with
/// a hundred downward and level rays a step. Reports the median step, the simulation's own share, the mean ray,
/// and bytes allocated per step.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int Soldiers = 10;
    private const int Cells = 200;
    private const int WarmupSteps = 500;
    private const int MeasuredSteps = 2000;
    private const int RaysPerStep = 100;
    private const float Step = 0.02f;

    public string Name => "physics";

    public void Run(Action<string, double> report)
    {
        var runtime = new Runtime(new HeadlessPlatform());
        var physics = PhysicsSystem.For(runtime);
        runtime.Instantiate(new SceneObject("Ground", new MeshCollider { Mesh = Ground() }).WithLayer(Layers.Level));
        var bodies = new RigidBody[Soldiers];
        for (var i = 0; i < Soldiers; i++)
        {
            bodies[i] = new RigidBody();
            var soldier = new SceneObject("Soldier", new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) }, bodies[i])
                .WithLayer(Layers.Soldier);
            // The capsule's centre is half its height above the origin, so its foot is at the
            // origin; 0.1 more starts it just clear of the ground. The row runs from x = -30 to
            // 24.
            soldier.Transform.Position = new Vector3((i * 6f) - 30f, Height((i * 6f) - 30f, 0f) + 0.1f, 0f);
            runtime.Instantiate(soldier);
        }

        // One buffer serves all the level rays, so the bench itself adds no array per ray to the
        // bytes counted.
        var hits = new RaycastHit[16];
        var times = new double[MeasuredSteps];
        var rayTime = 0.0;
        var allocatedBefore = 0L;
        var worldTime = 0.0;
        for (var s = 0; s < WarmupSteps + MeasuredSteps; s++)
        {
            // Each soldier walks a slow circle, pressed to the ground as the motor presses it.
            for (var i = 0; i < Soldiers; i++)
            {
                // The heading turns 0.01 rad a step, or 0.5 rad/s at 0.02 s steps; at speed 4 that
                // is a circle of radius 8. Adding i gives each soldier a different heading.
                var angle = (s * 0.01f) + i;
                bodies[i].Velocity = new Vector3(4f * MathF.Cos(angle), -2f, 4f * MathF.Sin(angle));
            }

            if (s == WarmupSteps)
            {
                // Clears the warm-up's garbage before the clock starts, so the first measured step
                // does not pay for it.
                GC.Collect();
            }

            var start = Stopwatch.GetTimestamp();
            runtime.Step(Step, draw: false);
            var stepped = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            for (var r = 0; r < RaysPerStep; r++)
            {
                // 37 and 53 share no factor with 180, so the 100 rays get distinct x and z, from
                // -90 to 89, inside the ground's edge at 100. The pattern repeats each step.
                var x = ((r * 37) % 180) - 90f;
                var z = ((r * 53) % 180) - 90f;
                physics.Queries.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out _, 20f);
                // The ground stays below 0.75, so a level ray at height 1 passes over it and can
                // meet the capsules.
                physics.Queries.RaycastAll(new Vector3(x, 1f, z), Vector3.UnitX, hits, 60f);
            }

            if (s >= WarmupSteps)
            {
                var t = physics.World.DebugTimings;
                for (var k = 0; k < t.Length; k++)
                {
                    worldTime += t[k];
                }

                times[s - WarmupSteps] = stepped;
                rayTime += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            if (s == WarmupSteps)
            {
                // Read at the end of the first measured step, so the difference covers 1,999
                // steps; hence the divisor of MeasuredSteps - 1.
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        report("step_ms", times[MeasuredSteps / 2]);
        report("world_ms", worldTime / MeasuredSteps);
        // Two rays a turn make 400,000 in all; the factor 1000 turns milliseconds into
        // microseconds.
        report("ray_us", rayTime * 1000.0 / (MeasuredSteps * RaysPerStep * 2.0));
        report("bytes_per_step", allocated / (double)(MeasuredSteps - 1));
    }

    private static float Height(float x, float z) => (0.6f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f)) + (0.15f * MathF.Sin((x + z) * 0.9f));

    /// <summary>A 200 m square of 1 m cells, two triangles each: 80,000 triangles.</summary>
    private static CollisionMesh Ground()
    {
        const int n = Cells;
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (var j = 0; j <= n; j++)
        {
            for (var i = 0; i <= n; i++)
            {
                float x = i - (n / 2f), z = j - (n / 2f);
                vertices[(j * (n + 1)) + i] = new Vector3(x, Height(x, z), z);
            }
        }

        var indices = new int[n * n * 6];
        var k = 0;
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                // The cell's corners: a, b along x, c along z, d opposite a. The first cell gives
                // 0, 1, 201, 202 and the triangles (0, 201, 1) and (1, 201, 202), both wound to
                // face up by the right-hand rule.
                int a = (j * (n + 1)) + i, b = a + 1, c = a + n + 1, d = c + 1;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        return new CollisionMesh(vertices, indices);
    }
}
