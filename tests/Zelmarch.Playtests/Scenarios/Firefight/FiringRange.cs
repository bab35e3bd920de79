using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A flat lane laid over the map for shooting at range: a slab on the "Level" layer whose top lies just over the highest
/// ground along it, on a heading along which nothing of the map stands in a soldier's height over the slab. The shooter
/// stands at its start; the enemy at a distance along it.
/// </summary>
public sealed class FiringRange
{
    private const float Width = 3f;
    private const float Thickness = 0.4f;
    private const float HeadingStep = 15f;

    // What stops a bullet short of a soldier: the map and what stands on it.
    private const int SightMask = (1 << Layers.Level) | (1 << Layers.LevelDetailMesh) | (1 << Layers.BulletOnly) | (1 << Layers.Damageable);

    private readonly Runtime runtime;

    private FiringRange(Runtime runtime, Vector3 start, float heading, float length)
    {
        this.runtime = runtime;
        Start = start;
        Heading = heading;
        Length = length;
    }

    /// <summary>The middle of the lane's near end, on its top.</summary>
    public Vector3 Start { get; }

    /// <summary>The heading along the lane from its start, in degrees.</summary>
    public float Heading { get; }

    public float Length { get; }

    /// <summary>The heading back from a point on the lane towards its start.</summary>
    public float Back => (Heading + 180f) % 360f;

    /// <summary>
    /// Lays the lane from the first of the places on which some heading is clear over its whole length; among the
    /// clear headings of that place, the one whose ground varies least. Null when no place has a clear heading.
    /// </summary>
    public static FiringRange? Lay(Runtime runtime, IEnumerable<Vector3> places, float length)
    {
        foreach (var place in places)
        {
            var best = (Found: false, Heading: 0f, Top: 0f, Spread: float.MaxValue);
            for (var heading = 0f; heading < 360f; heading += HeadingStep)
            {
                var (low, high) = GroundAlong(place, heading, length);
                var top = high + 0.02f;
                var range = new FiringRange(runtime, place with { Y = top }, heading, length);
                if (range.Clear() && high - low < best.Spread)
                {
                    best = (true, heading, top, high - low);
                }
            }

            if (best.Found)
            {
                var range = new FiringRange(runtime, place with { Y = best.Top }, best.Heading, length);
                range.Build();
                return range;
            }
        }

        return null;
    }

    /// <summary>A level unit vector across the lane, to its right.</summary>
    public Vector3 Side => Vector3.Cross(Vector3.UnitY, Along(Heading));

    /// <summary>Stands a box on the lane's top across it, its near face at a distance from the start.</summary>
    public SceneObject Place(string name, float distance, Vector3 size)
    {
        var box = new SceneObject(name, new BoxCollider { Size = size }) { Layer = Layers.Level };
        box.Transform.Position = At(distance + (size.Z / 2f)) + new Vector3(0f, size.Y / 2f, 0f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);
        runtime.Instantiate(box);
        return box;
    }

    /// <summary>The point on the lane's top at a distance from its start.</summary>
    public Vector3 At(float distance) => Start + (Along(Heading) * distance);

    private static Vector3 Along(float heading)
    {
        var radians = heading * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    private static (float Low, float High) GroundAlong(Vector3 place, float heading, float length)
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var d = -1f; d <= length + 1f; d += 1f)
        {
            var y = FirefightCourse.GroundAt(place + (Along(heading) * d));
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
        }

        return (low, high);
    }

    // Nothing of the map in a soldier's height over the lane, at its middle and at both its edges.
    private bool Clear()
    {
        var side = Side * ((Width / 2f) - 0.2f);
        foreach (var offset in new[] { Vector3.Zero, side, -side })
        {
            foreach (var height in new[] { 0.15f, 1f, 2f })
            {
                var up = new Vector3(0f, height, 0f) + offset;
                if (Physics.Linecast(Start + up, At(Length) + up, SightMask) || Physics.Linecast(At(Length) + up, Start + up, SightMask))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Build()
    {
        var slab = new SceneObject("Firing Range", new BoxCollider { Size = new Vector3(Width, Thickness, Length + 4f) }) { Layer = Layers.Level };
        slab.Transform.Position = At(Length / 2f) - new Vector3(0f, Thickness / 2f, 0f);
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);
        runtime.Instantiate(slab);
    }
}
