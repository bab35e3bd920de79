using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World;

/// <summary>What a map's bake makes: its scene, the meshes the scene names, its ground material grid, and the heightfield they came from.</summary>
public sealed record MapBuild(SceneDocument Scene, IReadOnlyList<Mesh> Meshes, byte[] Materials, Heightfield Ground);
