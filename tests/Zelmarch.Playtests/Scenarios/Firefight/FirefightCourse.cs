using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The features a firefight is measured on, placed as plain boxes on the map's "Level" layer beside a spawn point,
/// each standing on the ground found under it: a 20 degree ramp, a 50 degree slope, a long wall, a roof 1.3 m over
/// the ground, a 5 m ledge, a wooden deck and a wall of cover, and an open place apart from them. Each entry is the
/// place a soldier starts from.
/// </summary>
public sealed class FirefightCourse
{
    public const float RampDegrees = 20f;
    public const float SteepDegrees = 50f;
    public const float RoofHeight = 1.3f;
    public const float LedgeHeight = 5f;
    private const float Spacing = 14f;

    private readonly SceneObject root = new("Firefight Course");
    private readonly Vector3 origin;

    private FirefightCourse(Vector3 origin) => this.origin = origin;

    /// <summary>The foot of the ramp, which rises along +z.</summary>
    public Vector3 RampFoot { get; private set; }

    public Vector3 SteepFoot { get; private set; }

    /// <summary>A point 1 m beside the wall's start; the wall runs 10 m along +z.</summary>
    public Vector3 WallStart { get; private set; }

    /// <summary>The middle of the ground under the low roof.</summary>
    public Vector3 UnderRoof { get; private set; }

    /// <summary>The middle of the ledge's top; its edge is 1.5 m towards +z.</summary>
    public Vector3 LedgeTop { get; private set; }

    /// <summary>The deck's near end on the ground; the deck runs 6 m along +z.</summary>
    public Vector3 DeckStart { get; private set; }

    /// <summary>The middle of the ground behind the cover wall, which faces -z.</summary>
    public Vector3 BehindCover { get; private set; }

    /// <summary>
    /// An open place 14 m west of the ramp's lane and 12 m south of the lanes' row, 10 m clear in every direction of
    /// anything the course put there, with level grass ahead of it (+z) for the speeds: the lanes' own row runs on
    /// east to the river bank, where the ground turns to rock and water.
    /// </summary>
    public Vector3 Open { get; private set; }

    public static FirefightCourse Place(Runtime runtime, Vector3 near)
    {
        var course = new FirefightCourse(near);
        course.Build();
        runtime.Instantiate(course.root);
        return course;
    }

    /// <summary>The ground's height under a point, on the level's layers; the point's own height when there is none.</summary>
    public static float GroundAt(Vector3 at, int mask = 1 << Layers.Level) =>
        Physics.Raycast(at with { Y = at.Y + 50f }, -Vector3.UnitY, out var hit, 200f, mask, QueryTriggers.Ignore) ? hit.Point.Y : at.Y;

    private void Build()
    {
        // Each feature has a lane of its own, side by side along x.
        var lane = 0;
        Vector3 Lane() => Ground(origin + new Vector3(Spacing * lane++, 0f, 0f));

        var ramp = Lane();
        RampFoot = ramp;
        Slab("Ramp", ramp, 12f, RampDegrees);

        var steep = Lane();
        SteepFoot = steep;
        Slab("Steep Slope", steep, 7f, SteepDegrees);

        var wall = Lane();
        WallStart = wall + new Vector3(-1f, 0f, 0f);
        Box("Wall", wall + new Vector3(0.2f, 1.5f, 5f), new Vector3(0.4f, 3f, 10f));

        var roof = Lane();
        UnderRoof = roof;
        Box("Low Roof", roof + new Vector3(0f, RoofHeight + 0.15f, 0f), new Vector3(3f, 0.3f, 3f));

        var ledge = Lane();
        LedgeTop = ledge + new Vector3(0f, LedgeHeight, 0f);
        Box("Ledge", ledge + new Vector3(0f, LedgeHeight / 2f, 0f), new Vector3(3f, LedgeHeight, 3f));

        var deck = Lane();
        DeckStart = deck;
        Box("Deck", deck + new Vector3(0f, 0.05f, 3f), new Vector3(3f, 0.1f, 6f)).AddComponent(new MaterialProperties { Material = MaterialType.Wood });

        var cover = Lane();
        BehindCover = cover;
        Box("Cover", cover + new Vector3(0f, 1f, -1f), new Vector3(3f, 2f, 0.5f));

        Open = Ground(origin + new Vector3(-Spacing, 0f, -12f));
    }

    private static Vector3 Ground(Vector3 at) => at with { Y = GroundAt(at) };

    private SceneObject Box(string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name, new BoxCollider { Size = size }) { Layer = Layers.Level };
        box.Transform.Position = centre;
        root.Add(box);
        return box;
    }

    // A slab whose top rises along +z at the given pitch out of the ground: it starts 2 m short of the foot and half a
    // metre under it, so that no edge stands proud where it meets the ground.
    private void Slab(string name, Vector3 foot, float length, float degrees)
    {
        var sin = MathF.Sin(degrees * MathF.PI / 180f);
        var cos = MathF.Cos(degrees * MathF.PI / 180f);
        var sunk = 0.5f / sin;
        var rise = sin * length;
        var run = cos * length;
        var start = foot - new Vector3(0f, 0.5f, sunk * cos);
        var slab = Box(name, start + new Vector3(0f, (rise / 2f) - (0.2f * cos), (run / 2f) + (0.2f * sin)), new Vector3(3f, 0.4f, length));
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
    }
}
