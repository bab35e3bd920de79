using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>A material of a <see cref="SceneDocument"/>, referred to by name from its renderers.</summary>
public sealed record MaterialData(string Name, string Shader = Shaders.Lit)
{
    public Color Color { get; init; } = Color.White;

    /// <summary>A texture asset name, or null for the white texture.</summary>
    public string? MainTexture { get; init; }

    public bool Transparent { get; init; }

    public float AlphaCutoff { get; init; }

    public bool DoubleSided { get; init; }

    public bool Instanced { get; init; } = true;

    public int Queue { get; init; }

    public IReadOnlyList<string> Keywords { get; init; } = [];

    public IReadOnlyDictionary<string, Vector4> Vectors { get; init; } = new Dictionary<string, Vector4>();

    /// <summary>Further textures by shader property name, as asset names.</summary>
    public IReadOnlyDictionary<string, string> Textures { get; init; } = new Dictionary<string, string>();
}
