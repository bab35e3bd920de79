/*
 * Guards the exact results of queries and contacts on two still meshes by hashing them and
 * comparing the hash with a recorded number. Each theory row builds the same ground and block,
 * seeds the same random sequence and runs one kind of query, or a simulation of three soldiers,
 * passing the answers to Digest as they come. The digest depends on the order of its input and the
 * queries on the order of random draws, so adding, removing or reordering either one changes the
 * result even when the engine behaves the same.
 */
using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>
/// Many seeded queries and a few soldiers' steps on two still meshes, one turned and moved, each kind folded into a
/// digest of its answers' bits. The digests were recorded from the engine when every triangle was a simulation
/// shape of its own: the way the triangles are stored must not move a hit, a normal or a contact by one bit.
/// </summary>
[Collection("Runtime")]
public sealed class StaticMeshAnswerTests
{
    private readonly PhysicsFixture world = new();

    /// <summary>
    /// Each name must match a case of the switch in the test. An unmatched one would query nothing
    /// and compare the digest's starting value.
    /// </summary>
    public static TheoryData<string, ulong> Recorded => new()
    {
        { "rays", 1833952482487300167UL },
        { "linecasts", 1865788112601483271UL },
        { "raycast-all", 12271132834020325990UL },
        { "sphere-casts", 3482930130174020594UL },
        { "overlaps", 1546299684558481755UL },
        { "closest-points", 9107252649929476232UL },
        { "steps", 11024759109840928204UL },
    };

    [Theory]
    [MemberData(nameof(Recorded))]
    public void Queries_and_contacts_on_still_meshes_give_the_answers_they_always_gave(string kind, ulong expected)
    {
        var ground = Ground();
        var block = Block();
        var random = new Random(40);
        var digest = new Digest();
        // Points fall in x and z from -25 to 25 and y from -3 to 5. Each call takes three numbers
        // from the shared sequence, and arguments are evaluated left to right, so moving a call
        // within an argument list changes all later queries.
        Vector3 Point() => new((random.NextSingle() * 50f) - 25f, (random.NextSingle() * 8f) - 3f, (random.NextSingle() * 50f) - 25f);
        // The y part runs from -0.7 to 0.3 before normalising, so most directions lean down
        // towards the ground.
        Vector3 Direction() => Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));

        switch (kind)
        {
            case "rays":
                for (var i = 0; i < 3000; i++)
                {
                    var found = world.Queries.Raycast(Point(), Direction(), out var hit, 5f + (random.NextSingle() * 40f));
                    digest.Add(found);
                    // Folded on a miss too, so what the query leaves in hit when nothing is found
                    // is held to the record as well.
                    digest.Add(hit);
                }

                break;
            case "linecasts":
                for (var i = 0; i < 1500; i++)
                {
                    var (start, end) = (Point(), Point());
                    // Reset for each pair of points, so a blocker is carried between the three
                    // looks along one line but not on to the next line.
                    var hint = default(LineHint);

                    // The second and third looks go through the blocker the first one kept.
                    for (var look = 0; look < 3; look++)
                    {
                        digest.Add(world.Queries.Linecast(start, end + new Vector3(0f, 0.01f * look, 0f), ref hint));
                    }
                }

                break;
            case "raycast-all":
                var hits = new RaycastHit[8];
                for (var i = 0; i < 1500; i++)
                {
                    // The buffer is reused, so entries from n onwards may belong to an earlier ray
                    // and must not be folded.
                    var n = world.Queries.RaycastAll(Point(), Direction(), hits, 60f);
                    digest.Add(n);
                    for (var k = 0; k < n; k++)
                    {
                        digest.Add(hits[k]);
                    }
                }

                break;
            case "sphere-casts":
                for (var i = 0; i < 600; i++)
                {
                    var found = world.Queries.SphereCast(Point(), 0.1f + random.NextSingle(), Direction(), out var hit, 3f + (random.NextSingle() * 20f));
                    digest.Add(found);
                    digest.Add(hit);
                }

                break;
            case "overlaps":
                var met = new Collider[4];
                for (var i = 0; i < 1500; i++)
                {
                    var centre = Point();
                    // Only the count goes in, not which colliders were met.
                    digest.Add(world.Queries.OverlapSphere(centre, 0.2f + (random.NextSingle() * 2f), met));
                    digest.Add(world.Queries.CheckCapsule(centre, centre + (Direction() * 1.5f), 0.4f));
                }

                break;
            case "closest-points":
                for (var i = 0; i < 40; i++)
                {
                    var point = Point();
                    digest.Add(ground.ClosestPoint(point));
                    digest.Add(block.ClosestPoint(point));
                }

                break;
            case "steps":
                var soldiers = new[]
                {
                    world.Soldier(new Vector3(-12f, 2f, -3f), () => new Vector3(3f, -3f, 0.4f)),
                    world.Soldier(new Vector3(4f, 2f, -6f), () => new Vector3(-0.6f, -3f, 2.5f)),
                    world.Soldier(new Vector3(-2f, 2f, 5f), () => new Vector3(2.2f, -3f, -1.7f)),
                };
                for (var step = 0; step < 250; step++)
                {
                    // Every step is folded, not just the last, so a path that strays and later
                    // rejoins still changes the digest. Contacts go in as listed, which makes
                    // their order count too.
                    world.Steps(1);
                    foreach (var (body, contacts) in soldiers)
                    {
                        digest.Add(body.Position);
                        digest.Add(body.Velocity);
                        foreach (var contact in contacts.Latest)
                        {
                            digest.Add(contact.Point);
                            digest.Add(contact.Normal);
                            digest.Add(contact.Separation);
                        }
                    }
                }

                break;
        }

        Assert.Equal(expected, digest.Value);
    }

    // Rolling ground with steep ridges, placed turned about a tilted axis and moved off the origin.
    private MeshCollider Ground()
    {
        // The ridge is a 2.5 m rise wherever x is within 2 of 0.3z. The grid samples it once a
        // metre, so at z = 0 the height falls from about 3.0 at x = 1 to 0.8 at x = 2, a steep
        // face one cell wide.
        var mesh = PhysicsFixture.Grid(30f, 1f, (x, z) => (0.8f * MathF.Sin(0.7f * x) * MathF.Cos(0.5f * z)) + (MathF.Abs(x - (0.3f * z)) < 2f ? 2.5f : 0f));
        var obj = new SceneObject("Ground").With(new MeshCollider { Mesh = mesh }).WithLayer(Layers.Level);
        obj.Transform.Position = new Vector3(1.5f, -0.5f, -2f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.1f, 1f, 0.05f)), 0.4f);
        world.Add(obj);
        return obj.GetComponent<MeshCollider>()!;
    }

    // A closed box of triangles standing on the ground.
    private MeshCollider Block()
    {
        Vector3[] corners =
        [
            new(-1f, 0f, -2f), new(1f, 0f, -2f), new(1f, 0f, 2f), new(-1f, 0f, 2f),
            new(-1f, 3f, -2f), new(1f, 3f, -2f), new(1f, 3f, 2f), new(-1f, 3f, 2f),
        ];
        // Corners 0 to 3 are the bottom and 4 to 7 lie directly above them. The twelve triangles
        // come in pairs, bottom, top, then the four sides, all wound so that the cross product of
        // their edges points outwards.
        int[] faces = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0];
        return world.Add("Block", new Vector3(6f, 0f, 3f), new MeshCollider { Mesh = new CollisionMesh(corners, faces) }, Layers.Level);
    }

    /// <summary>Folds answers' bits into one number, the same in every process.</summary>
    private sealed class Digest
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(int value)
        {
            // The cast to uint keeps a negative value to its low 32 bits; -1 goes in as 4294967295
            // rather than filling all 64 bits. The product is meant to wrap, and multiplying after
            // each xor is what makes order matter.
            Value = (Value ^ (uint)value) * 1099511628211UL;
        }

        public void Add(bool value) => Add(value ? 1 : 0);

        /// <summary>
        /// Takes the bit pattern, so a change in the last place shows, and 0 and -0 count as
        /// different.
        /// </summary>
        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        public void Add(Vector2 v)
        {
            Add(v.X);
            Add(v.Y);
        }

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(in RaycastHit hit)
        {
            Add(hit.Point);
            Add(hit.Normal);
            Add(hit.Distance);
            // The name's length tells Ground (6) from Block (5), with -1 for no collider. A
            // string's own hash code would not do, since .NET varies it from one process to the
            // next.
            Add(hit.Collider?.Name.Length ?? -1);
            Add(hit.TriangleIndex);
            Add(hit.Barycentric);
            Add(hit.TextureCoord);
        }
    }
}
