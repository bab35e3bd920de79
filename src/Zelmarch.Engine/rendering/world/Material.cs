using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// What a surface looks like: the shader by name, its colour, textures, numbers and keywords. Renderers share a
/// material; copy it (<see cref="Clone"/>) to change one alone. The built-in shaders are listed in <see cref="Shaders"/>.
/// </summary>
public sealed class Material(string shader = Shaders.Lit)
{
    private static int nextId;
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureHandle> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    /// <summary>Sorts draws and tells materials apart in a batch; unique per material.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    public string Name { get; set; } = shader;

    public string Shader { get; set; } = shader;

    /// <summary>The main colour ("_Color"), multiplied with the texture and the vertex colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture ("_MainTex"); the white texture when none is set.</summary>
    public TextureHandle MainTexture { get; set; } = TextureHandle.White;

    /// <summary>Drawn after the opaque world, back to front, blended by alpha, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Pixels whose alpha is under this are cut out (leaves, grass); 0 cuts nothing.</summary>
    public float AlphaCutoff { get; set; }

    /// <summary>Both faces drawn (leaves, cards).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Draws of this material with one mesh share one call.</summary>
    public bool Instanced { get; set; } = true;

    /// <summary>Ties transparent draws and orders passes: lower first.</summary>
    public int Queue { get; set; }

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>The same values, enumerable without allocating, for the GPU side.</summary>
    internal Dictionary<string, Vector4> VectorTable => vectors;

    internal Dictionary<string, TextureHandle> TextureTable => textures;

    public IReadOnlyDictionary<string, TextureHandle> Textures => textures;

    public IReadOnlySet<string> Keywords => keywords;

    public void SetFloat(string name, float value) => vectors[name] = new Vector4(value, 0, 0, 0);

    public float GetFloat(string name) => vectors.TryGetValue(name, out var v) ? v.X : 0f;

    public bool HasProperty(string name) => vectors.ContainsKey(name) || textures.ContainsKey(name) || name is "_Color" or "_MainTex";

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColor(string name, Color value)
    {
        if (name == "_Color")
        {
            Color = value;
            return;
        }

        vectors[name] = new Vector4(value.R, value.G, value.B, value.A);
    }

    public void SetTexture(string name, TextureHandle texture)
    {
        if (name == "_MainTex")
        {
            MainTexture = texture;
            return;
        }

        textures[name] = texture;
    }

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public Material Clone()
    {
        var copy = new Material(Shader)
        {
            Name = Name,
            Color = Color,
            MainTexture = MainTexture,
            Transparent = Transparent,
            AlphaCutoff = AlphaCutoff,
            DoubleSided = DoubleSided,
            Instanced = Instanced,
            Queue = Queue,
        };
        foreach (var (k, v) in vectors)
        {
            copy.vectors[k] = v;
        }

        foreach (var (k, v) in textures)
        {
            copy.textures[k] = v;
        }

        copy.keywords.UnionWith(keywords);
        return copy;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
