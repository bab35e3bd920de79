using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Bounds = Zelmarch.Engine.Rendering.Bounds;

namespace Zelmarch.Playtests.Rendering;

/// <summary>The camera's way through a world at eye height, by distance along it, and how it looks about as it goes.</summary>
public sealed class FlightPath
{
    private const float EyeHeight = 1.7f;
    private readonly Func<float, Vector3> eye;
    private readonly bool followsTurns;

    private FlightPath(Func<float, Vector3> eye, float speed, bool followsTurns)
    {
        this.eye = eye;
        Speed = speed;
        this.followsTurns = followsTurns;
    }

    /// <summary>Metres a second.</summary>
    public float Speed { get; }

    /// <summary>A slow walk through the demo's clearing and out between the trees.</summary>
    public static FlightPath Demo() => new(
        s =>
        {
            var x = MathF.Sin(s / 6f) * 18f;
            var z = -6f + s;
            return new Vector3(x, DemoScene.Height(x, z) + EyeHeight, z);
        },
        1.5f,
        followsTurns: false);

    /// <summary>
    /// A run round the middle of a map, a third of the way out from its centre to its nearest edge, over the lowest
    /// level surface under each point (so roofs and canopies do not lift it).
    /// </summary>
    public static FlightPath Over(Scene scene)
    {
        var renderers = new List<Renderer>();
        Bounds? world = null;
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(renderers);
        }

        foreach (var renderer in renderers)
        {
            world = world is { } b ? b.Encapsulate(renderer.WorldBounds) : renderer.WorldBounds;
        }

        var bounds = world ?? new Bounds(Vector3.Zero, new Vector3(50f));
        var centre = bounds.Center;
        // Distant scenery can reach far past the playable ground, so the run stays within 60 m of the centre.
        var radius = Math.Clamp(MathF.Min(bounds.Extents.X, bounds.Extents.Z) / 3f, 10f, 60f);
        var top = bounds.Max.Y + 10f;
        var floor = bounds.Min.Y;
        var hits = new RaycastHit[32];
        float Ground(float angle)
        {
            var x = centre.X + (MathF.Cos(angle) * radius);
            var z = centre.Z + (MathF.Sin(angle) * radius);
            var count = Physics.RaycastAll(new Vector3(x, top, z), -Vector3.UnitY, hits, top - floor + 10f, LayerMask.Of(Layers.Level));
            var ground = floor;
            for (var i = 0; i < count; i++)
            {
                ground = i == 0 ? hits[i].Point.Y : MathF.Min(ground, hits[i].Point.Y);
            }

            return ground;
        }

        // The ground is found once, every half metre round the lap: rays through the whole level every frame would
        // cost the measured frames milliseconds that the game never spends.
        var samples = Math.Max(16, (int)MathF.Ceiling(2f * MathF.PI * radius / 0.5f));
        var heights = new float[samples];
        for (var i = 0; i < samples; i++)
        {
            heights[i] = Ground(2f * MathF.PI * i / samples);
        }

        return new(
            s =>
            {
                var angle = s / radius;
                var x = centre.X + (MathF.Cos(angle) * radius);
                var z = centre.Z + (MathF.Sin(angle) * radius);
                var at = angle / (2f * MathF.PI) * samples;
                var below = (int)MathF.Floor(at);
                var share = at - below;
                var a = heights[((below % samples) + samples) % samples];
                var b = heights[(((below + 1) % samples) + samples) % samples];
                return new Vector3(x, a + ((b - a) * share) + EyeHeight, z);
            },
            6f,
            followsTurns: true);
    }

    /// <summary>The eye's position <paramref name="metres"/> along the way.</summary>
    public Vector3 Eye(float metres) => eye(metres);

    /// <summary>Puts the camera where the way is at time <paramref name="t"/>, looking along it (on a map, half in towards its middle) and to either side in turn.</summary>
    public void Place(Camera camera, float t)
    {
        var s = t * Speed;
        var at = Eye(s);
        camera.Transform.Position = at;
        var sway = MathF.Sin(t * 0.3f) * 25f;
        if (!followsTurns)
        {
            camera.Transform.Rotation = Mathx.Euler(4f, 10f + sway, 0f);
            return;
        }

        // The way runs anticlockwise seen from above, so turning left of it looks in towards the middle of the map.
        var ahead = Eye(s + 1f) - at;
        var heading = MathF.Atan2(ahead.X, ahead.Z) * (180f / MathF.PI);
        camera.Transform.Rotation = Mathx.Euler(4f, heading - 35f + sway, 0f);
    }
}
