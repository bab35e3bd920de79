using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character.Standalone;

/// <summary>
/// The test character's small level, all on "Level": flat ground of grass to the west and gravel to the east, a
/// 20-degree ramp up to a 6 m platform with a drop at its far end, a 55-degree slope, a wall and a roof 1.2 m high.
/// </summary>
public static class StandaloneCharacterLevel
{
    public const float RampDegrees = 20f;
    public const float SteepSlopeDegrees = 55f;
    public const float PlatformHeight = 6f;
    public const float SteepSlopeHeight = 4f;
    public const float RoofHeight = 1.2f;

    // The ramp runs north along x -14..-10 from z 0 up to the platform, which ends at z 24.
    public const float RampStartZ = 0f;
    public const float PlatformEndZ = 24f;
    public const float SteepSlopeStartZ = 5f;
    public const float WallX = -5f;

    /// <summary>Where the character stands at the start, on the grass, facing north.</summary>
    public static readonly Vector3 Spawn = new(-2f, 0f, -5f);

    public static readonly Vector3 RampFoot = new(-12f, 0f, -3f);

    /// <summary>On the platform, a few steps short of its north edge.</summary>
    public static readonly Vector3 PlatformNearEdge = new(-12f, PlatformHeight, PlatformEndZ - 2f);

    public static readonly Vector3 SteepSlopeFoot = new(9f, 0f, 3f);

    /// <summary>Just east of the wall, which runs north from z 0 to z 20 at x -5.</summary>
    public static readonly Vector3 WallSide = new(WallX + 0.8f, 0f, 2f);

    public static readonly Vector3 UnderRoof = new(15f, 0f, -10f);

    public static readonly Vector3 OnGrass = new(-8f, 0f, -10f);

    public static readonly Vector3 OnGravel = new(8f, 0f, -10f);

    public static float RampLength => PlatformHeight / MathF.Tan(RampDegrees * Mathx.Deg2Rad);

    /// <summary>The level's pieces under one root.</summary>
    public static SceneObject Build()
    {
        var grass = Surface(new Color(0.36f, 0.52f, 0.24f));
        var gravel = Surface(new Color(0.55f, 0.53f, 0.5f));
        var concrete = Surface(new Color(0.68f, 0.66f, 0.62f));
        var rock = Surface(new Color(0.45f, 0.4f, 0.36f));

        var rampLength = RampLength;
        var slopeLength = SteepSlopeHeight / MathF.Tan(SteepSlopeDegrees * Mathx.Deg2Rad);
        return new SceneObject("Level").Add(
            Block("Grass", new Vector3(-15f, -0.5f, 10f), new Vector3(30f, 1f, 60f), grass, MaterialType.Grass),
            Block("Gravel", new Vector3(15f, -0.5f, 10f), new Vector3(30f, 1f, 60f), gravel, MaterialType.Gravel),
            Incline("Ramp", -12f, 4f, RampStartZ, RampDegrees, PlatformHeight, concrete),
            Block("Platform", new Vector3(-12f, PlatformHeight / 2f, (RampStartZ + rampLength + PlatformEndZ) / 2f),
                new Vector3(4f, PlatformHeight, PlatformEndZ - RampStartZ - rampLength), concrete, MaterialType.Rock),
            Incline("Steep Slope", 9f, 6f, SteepSlopeStartZ, SteepSlopeDegrees, SteepSlopeHeight, rock),
            Block("Steep Slope Top", new Vector3(9f, SteepSlopeHeight / 2f, SteepSlopeStartZ + slopeLength + 2f),
                new Vector3(6f, SteepSlopeHeight, 4f), rock, MaterialType.Rock),
            Block("Wall", new Vector3(WallX, 1.5f, 10f), new Vector3(0.5f, 3f, 20f), concrete, MaterialType.Rock),
            Block("Low Roof", new Vector3(15f, RoofHeight + 0.1f, -10f), new Vector3(6f, 0.2f, 6f), concrete, MaterialType.Rock),
            Block("Roof Post NW", new Vector3(12.2f, RoofHeight / 2f, -7.2f), new Vector3(0.2f, RoofHeight, 0.2f), concrete, MaterialType.Rock),
            Block("Roof Post NE", new Vector3(17.8f, RoofHeight / 2f, -7.2f), new Vector3(0.2f, RoofHeight, 0.2f), concrete, MaterialType.Rock),
            Block("Roof Post SW", new Vector3(12.2f, RoofHeight / 2f, -12.8f), new Vector3(0.2f, RoofHeight, 0.2f), concrete, MaterialType.Rock),
            Block("Roof Post SE", new Vector3(17.8f, RoofHeight / 2f, -12.8f), new Vector3(0.2f, RoofHeight, 0.2f), concrete, MaterialType.Rock),
            new SceneObject("Sun", new Light { Intensity = 1.1f }).WithRotation(Mathx.Euler(50f, 30f, 0f)));
    }

    private static Material Surface(Color color) => new(Shaders.Lit) { Color = color };

    private static SceneObject Block(string name, Vector3 center, Vector3 size, Material material, MaterialType ground)
    {
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, size);
        var block = new SceneObject(name,
                new BoxCollider { Size = size },
                new MeshRenderer(mesh.Build(name), material),
                new MaterialProperties { Material = ground })
            .WithLayer(Layers.Level);
        block.Transform.Position = center;
        return block;
    }

    /// <summary>
    /// A slab whose top face rises north at the given angle from ground level at <paramref name="startZ"/> to
    /// <paramref name="height"/>; it reaches a metre below the ground so that the ground meets it in a crease.
    /// </summary>
    private static SceneObject Incline(string name, float x, float width, float startZ, float degrees, float height, Material material)
    {
        const float thickness = 0.6f;
        const float buried = 1f;
        var angle = degrees * Mathx.Deg2Rad;
        var along = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle));
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var bottom = new Vector3(x, 0f, startZ) - (along * buried);
        var top = new Vector3(x, height, startZ + (height / MathF.Tan(angle)));
        var length = Vector3.Distance(bottom, top);
        var size = new Vector3(width, thickness, length);
        var slab = Block(name, ((bottom + top) / 2f) - (normal * (thickness / 2f)), size, material, MaterialType.Rock);
        slab.Transform.Rotation = Mathx.Euler(-degrees, 0f, 0f);
        return slab;
    }

    private static SceneObject WithRotation(this SceneObject obj, System.Numerics.Quaternion rotation)
    {
        obj.Transform.Rotation = rotation;
        return obj;
    }
}
