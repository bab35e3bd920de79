/*
 * Plays one scripted physics scene twice and compares the runs as lists of text lines. Play builds
 * the world, makes its changes over 400 steps and writes down what it sees after each; AssertSame
 * then stops at the first line that differs. The two runs of a test differ only in what the setup
 * callback switches on the physics system. Random draws and the script must not depend on physics
 * results, or the runs would part for reasons of their own.
 */
using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>
/// A field of still boxes, balls, posts and trigger zones on a ground mesh and a block, with soldiers carrying hit
/// zones running through it, played twice from one seed, the two ways of one part of the physics. Between steps boxes
/// move and grow, zones turn solid, the block moves, a post goes and a box gains a body. Each step's bodies, the
/// simulation's contacts, the contact and trigger reports and a spread of queries must come out the same to the bit.
/// </summary>
[Collection("Runtime")]
public sealed class StillShapeTests
{
    [Fact]
    public void Still_shapes_in_their_own_tree_give_the_same_steps_contacts_and_queries()
    {
        // The run with default settings supplies the counts: held is 400, so streamed must lie
        // between 1 and 133.
        var apart = Play(_ => { }, out var streamed, out var held);
        var together = Play(system => system.Still.Enabled = false, out _, out _);
        AssertSame(together, apart, "with every shape in the simulation's tree", "apart");

        // The shapes did leave the simulation's tree once the soldiers had run clear of where they stood: after the
        // first second only those near a soldier were in it, never most.
        Assert.InRange(streamed, 1, held / 3);
    }

    [Fact]
    public void A_step_that_looks_only_at_changed_colliders_gives_what_looking_at_every_one_gives()
    {
        var marked = Play(_ => { }, out _, out _);
        var every = Play(system => system.LooksAtEvery = true, out _, out _);
        AssertSame(every, marked, "looking at every collider", "at the changed ones");
    }

    private static void AssertSame(List<string> expected, List<string> actual, string expectedWay, string actualWay)
    {
        // Equal counts are checked first, so indexing actual below can't run past its end. The
        // earliest difference is the one to look into, since a body that strays once carries it
        // into later steps.
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(expected[i] == actual[i], $"line {i}: '{expected[i]}' {expectedWay}, '{actual[i]}' {actualWay}");
        }
    }

    /// <summary>
    /// Returns 15 lines a step, eight for soldiers, one for arbiters and six for queries, plus one
    /// for each collider touched. mostStreamed is the highest count seen from step 50 on; held is
    /// the number of still shapes before one is destroyed.
    /// </summary>
    private static List<string> Play(Action<PhysicsSystem> setup, out int mostStreamed, out int held)
    {
        // Shape ids count up across worlds: the contacts' are kept relative to the first this one takes.
        var firstId = Jitter2.World.RequestId(1).Item1;
        var world = new PhysicsFixture();
        setup(world.System);
        world.Ground(PhysicsFixture.Grid(40f, 2f, (x, z) => 0.3f * MathF.Sin(0.3f * x) * MathF.Cos(0.2f * z)));
        // The seed is fixed and the number of draws is the same whatever the physics does. A draw
        // made only on a hit would shift the numbers after it.
        var random = new Random(36);
        var still = new List<SceneObject>();
        for (var i = 0; i < 400; i++)
        {
            var at = new Vector3((random.NextSingle() * 70f) - 35f, random.NextSingle() * 1.5f, (random.NextSingle() * 70f) - 35f);
            // This gives 100 balls, 100 posts and 200 boxes. The changes made between steps rely
            // on the remainders: an index of the form 4n + 2 is a box, and a multiple of 7 starts
            // as a trigger.
            Collider collider = (i % 4) switch
            {
                0 => new SphereCollider { Radius = 0.3f + random.NextSingle() },
                1 => new CapsuleCollider { Radius = 0.2f + (0.3f * random.NextSingle()), Height = 1f + (2f * random.NextSingle()) },
                _ => new BoxCollider { Size = new Vector3(0.3f + (2f * random.NextSingle()), 0.3f + (2f * random.NextSingle()), 0.3f + (2f * random.NextSingle())) },
            };
            collider.IsTrigger = i % 7 == 0;
            var obj = new SceneObject($"still {i}").With(collider).WithLayer(i % 5 == 0 ? Layers.Default : Layers.Level);
            obj.Transform.Position = at;
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            world.Add(obj);
            still.Add(obj);
        }

        var soldiers = new List<(RigidBody Body, ContactRecorder Contacts)>();
        for (var i = 0; i < 8; i++)
        {
            // 0.785 is close to an eighth of a turn, so the eight start round a circle of radius
            // 30 and head for its centre.
            var angle = i * 0.785f;
            var speed = 3f + i;
            var heading = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var soldier = world.Soldier(-heading * 30f, () => (heading * speed) + new Vector3(0f, -3f, 0f));
            soldiers.Add(soldier);

            // A hit zone on a child of the soldier: on a layer that collides with nothing, moved by its parent.
            var zone = new SceneObject($"zone {i}").With(new SphereCollider { Radius = 0.3f }).WithLayer(Layers.BodyPart);
            zone.SetParent(soldier.Body.SceneObject);
            zone.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        }

        // A closed box 2 wide, 3 high and 4 long: corners 0 to 3 are the bottom, 4 to 7 the top,
        // and the faces are twelve triangles, two a side.
        Vector3[] corners =
        [
            new(-1f, 0f, -2f), new(1f, 0f, -2f), new(1f, 0f, 2f), new(-1f, 0f, 2f),
            new(-1f, 3f, -2f), new(1f, 3f, -2f), new(1f, 3f, 2f), new(-1f, 3f, 2f),
        ];
        int[] faces = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0];
        var block = world.Add("Block", new Vector3(6f, 0f, 3f), new MeshCollider { Mesh = new CollisionMesh(corners, faces) }, Layers.Level);

        var lines = new List<string>();
        var hits = new RaycastHit[64];
        var met = new Collider[64];
        held = still.Count;
        mostStreamed = 0;
        for (var step = 0; step < 400; step++)
        {
            var touched = new List<SceneObject>();
            if (step % 7 == 3)
            {
                // Picks from 4 to 43, so never still[3], which is destroyed at step 200. Steps 3
                // and 283 both move still[7].
                touched.Add(still[4 + (step % 40)]);
                touched[^1].Transform.Position += new Vector3(0.3f, 0f, -0.2f);
            }

            // 10 + 4n is a box, so the pattern matches. Growth adds up: steps 5 and 265 both pick
            // still[30], leaving it about 1.21 times its first size.
            if (step % 13 == 5 && still[10 + (4 * (step % 20))].GetComponent<BoxCollider>() is { } grown)
            {
                touched.Add(grown.SceneObject);
                grown.Size *= 1.1f;
            }

            if (step % 17 == 2)
            {
                // Multiples of 7 start as triggers. The strides of 17 and 30 meet again only after
                // 510 steps, so within 400 no object is flipped twice and each flip goes from
                // trigger to solid.
                var flipped = still[7 * (1 + (step % 30))].GetComponent<Collider>()!;
                touched.Add(flipped.SceneObject);
                flipped.IsTrigger = !flipped.IsTrigger;
            }

            switch (step)
            {
                case 120:
                    block.SceneObject.Transform.Position += new Vector3(-0.5f, 0f, 0.5f);
                    break;
                case 200:
                    SceneObject.Destroy(still[3]);
                    break;
                case 250:
                    still[6].AddComponent(new RigidBody { IsKinematic = true });
                    break;
            }

            world.Steps(1);

            // A look at each collider changed before the step, from beside it.
            foreach (var obj in touched)
            {
                // The ray starts about 3 units off and ignores triggers, so a zone just turned
                // solid can now be hit. The collider met first is recorded, which may be a
                // neighbour.
                var from = obj.Transform.Position + new Vector3(3f, 0.1f, 0.2f);
                var seen = world.Queries.Raycast(from, Vector3.Normalize(obj.Transform.Position - from), out var look, 10f, SceneQueries.AllLayers, QueryTriggers.Ignore);
                lines.Add($"{step} look {obj.Name} {seen} {look.Collider?.Name} {Bits(look.Distance)}");
            }

            if (step >= 50)
            {
                mostStreamed = Math.Max(mostStreamed, world.System.Still.Streamed);
            }

            foreach (var (body, contacts) in soldiers)
            {
                // Sorted as text, so the order of the reports doesn't count, only their content.
                var reported = contacts.Latest.Select(c => $"{Bits(c.Point)}/{Bits(c.Normal)}/{Bits(c.Separation)}").Order();
                lines.Add($"{step} body {Bits(body.Position)} {Bits(body.Velocity)} contacts {string.Join(' ', reported)} journal {string.Join(',', contacts.Journal.Order())}");
            }

            var arbiters = new List<string>();
            foreach (var contact in world.System.World.RawData.ActiveContacts)
            {
                arbiters.Add($"{contact.Key.Key1 - firstId}:{contact.Key.Key2 - firstId}:{contact.UsageMask}");
            }

            lines.Add($"{step} arbiters {string.Join(' ', arbiters.Order())}");

            for (var q = 0; q < 6; q++)
            {
                var origin = new Vector3((random.NextSingle() * 70f) - 35f, 0.2f + (random.NextSingle() * 3f), (random.NextSingle() * 70f) - 35f);
                var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.6f) * 0.5f, random.NextSingle() - 0.5f));
                // Queries 0 and 3 see all layers, 2 and 4 only Level, 1 and 5 only Default; the
                // even ones also meet triggers.
                var mask = q % 3 == 0 ? SceneQueries.AllLayers : 1 << (q % 2 == 0 ? Layers.Level : Layers.Default);
                var triggers = q % 2 == 0 ? QueryTriggers.Collide : QueryTriggers.Ignore;
                var found = world.Queries.Raycast(origin, direction, out var hit, 30f, mask, triggers);
                var blocked = world.Queries.Linecast(origin, origin + (direction * 20f), mask, triggers);
                var all = world.Queries.RaycastAll(origin, direction, hits, 30f, mask, triggers);
                var overlaps = world.Queries.OverlapSphere(origin, 0.5f + (3f * random.NextSingle()), met, mask, triggers);
                // The arrays are reused between queries, so only the first entries, up to the
                // returned count, belong to this one.
                var names = hits.Take(all).Select(h => $"{h.Collider?.Name}@{Bits(h.Distance)}").Order();
                lines.Add($"{step} query {found} {Bits(hit.Point)} {Bits(hit.Normal)} {hit.Collider?.Name} {blocked} all {string.Join(',', names)}"
                    + $" overlaps {string.Join(',', met.Take(overlaps).Select(c => c.Name).Order())}");
            }
        }

        return lines;
    }

    /// <summary>
    /// Writes the raw bits in hex: 1 gives 3f800000, and even 0 and -0 differ.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8");

    private static string Bits(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";
}
