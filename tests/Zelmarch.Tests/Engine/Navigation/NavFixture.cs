using System.Numerics;
using Zelmarch.Engine.Navigation;

namespace Zelmarch.Tests.Engine.Navigation;

/// <summary>
/// A 20 m square floor with a wall across its middle (x -0.5..0.5, z -6..6), a strip of "Mud" beyond it
/// (x 2..3, full depth), a walled pen (inside x 5..8, z -9..-6), a kerb 0.3 m high and a block 1 m high.
/// </summary>
internal static class NavFixture
{
    public const float Radius = 0.3f;

    public static readonly NavMeshBuildSettings Settings = new() { AgentRadius = Radius, MinIslandArea = 1f };

    private static readonly Lazy<NavMeshData> Baked = new(() => Bake(out _));

    public static NavMeshData Mesh => Baked.Value;

    public static NavMeshData Bake(out int mud)
    {
        var input = new NavMeshBuildInput();
        mud = input.DefineArea("Mud");
        input.AddTriangle(new(-10f, 0f, -10f), new(-10f, 0f, 10f), new(10f, 0f, 10f));
        input.AddTriangle(new(-10f, 0f, -10f), new(10f, 0f, 10f), new(10f, 0f, -10f));
        Box(input, new(0f, 1f, 0f), new(0.5f, 1f, 6f));
        Box(input, new(2.5f, 0.005f, 0f), new(0.5f, 0.005f, 10f), mud);
        Box(input, new(6.5f, 1f, -5.75f), new(1.75f, 1f, 0.25f));
        Box(input, new(4.75f, 1f, -7.75f), new(0.25f, 1f, 2.25f));
        Box(input, new(8.25f, 1f, -7.75f), new(0.25f, 1f, 2.25f));
        Box(input, new(-6f, 0.15f, 6f), new(1f, 0.15f, 1f));
        Box(input, new(-6f, 0.5f, -6f), new(1.5f, 0.5f, 1.5f));
        return NavMeshBuilder.Build("fixture", input, Settings, new Vector2(-10f), new Vector2(10f));
    }

    private static void Box(NavMeshBuildInput input, Vector3 centre, Vector3 half, int area = NavMeshBuildInput.Walkable) =>
        input.AddBox(half, Matrix4x4.CreateTranslation(centre), area);
}
