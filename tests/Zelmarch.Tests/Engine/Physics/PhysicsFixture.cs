using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>A runtime with physics and builders for the ground, walls and soldier capsules the tests drive.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Runtime = new Runtime();
        System = PhysicsSystem.For(Runtime);
    }

    public Runtime Runtime { get; }

    public PhysicsSystem System { get; }

    public SceneQueries Queries => System.Queries;

    /// <summary>Runs whole frames of one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(0.02f, draw: false);
        }
    }

    public SceneObject Add(SceneObject obj) => Runtime.Instantiate(obj);

    public T Add<T>(string name, Vector3 position, T component, int layer = Layers.Default)
        where T : Component
    {
        var obj = new SceneObject(name).With(component).WithLayer(layer);
        obj.Transform.Position = position;
        Runtime.Instantiate(obj);
        return component;
    }

    /// <summary>A standing soldier's capsule (radius 0.4, height 1.8, feet at the object's origin) with a recorder.</summary>
    public (RigidBody Body, ContactRecorder Contacts) Soldier(Vector3 feet, Func<Vector3>? velocity = null)
    {
        var body = new RigidBody();
        var recorder = new ContactRecorder();
        var obj = new SceneObject("Soldier",
                new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) },
                body,
                recorder)
            .WithLayer(Layers.Soldier);
        if (velocity is not null)
        {
            obj.AddComponent(new VelocityDriver(body, velocity));
        }

        obj.Transform.Position = feet;
        Runtime.Instantiate(obj);
        return (body, recorder);
    }

    /// <summary>A grid of triangles over x and z in [-half, half], cells of the given size, at heights from the function.</summary>
    public static CollisionMesh Grid(float half, float cell, Func<float, float, float> height)
    {
        var n = (int)MathF.Round(2f * half / cell);
        var vertices = new Vector3[(n + 1) * (n + 1)];
        var uvs = new Vector2[vertices.Length];
        for (var j = 0; j <= n; j++)
        {
            for (var i = 0; i <= n; i++)
            {
                float x = -half + (i * cell), z = -half + (j * cell);
                vertices[(j * (n + 1)) + i] = new Vector3(x, height(x, z), z);
                uvs[(j * (n + 1)) + i] = new Vector2((float)i / n, (float)j / n);
            }
        }

        var indices = new int[n * n * 6];
        var k = 0;
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                int a = (j * (n + 1)) + i, b = a + 1, c = a + n + 1, d = c + 1;

                // Clockwise seen from above, so the faces look up.
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        return new CollisionMesh(vertices, indices, uvs);
    }

    public MeshCollider Ground(CollisionMesh mesh, int layer = Layers.Level) =>
        Add("Ground", Vector3.Zero, new MeshCollider { Mesh = mesh }, layer);

    /// <summary>Sets a body's velocity at the start of every physics step, as the soldier's motor does.</summary>
    private sealed class VelocityDriver(RigidBody body, Func<Vector3> velocity) : Component
    {
        protected internal override void OnPhysicsStep() => body.Velocity = velocity();
    }
}
