using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Values and keywords set once and seen by every shader: fog, sun, wind, time. A material's own value of the same
/// name wins over a global one. Reading never allocates; names are looked up as given.
/// </summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureHandle> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    /// <summary>Grows with every change, so the GPU side pushes values only when something moved.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>The same values, enumerable without allocating, for the GPU side.</summary>
    internal Dictionary<string, Vector4> VectorTable => vectors;

    internal Dictionary<string, TextureHandle> TextureTable => textures;

    public IReadOnlyDictionary<string, TextureHandle> Textures => textures;

    public IReadOnlySet<string> Keywords => keywords;

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public void SetVector(string name, Vector4 value)
    {
        if (!vectors.TryGetValue(name, out var old) || old != value)
        {
            vectors[name] = value;
            Version++;
        }
    }

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(string name, TextureHandle texture)
    {
        textures[name] = texture;
        Version++;
    }

    public float GetFloat(string name) => vectors.TryGetValue(name, out var v) ? v.X : 0f;

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
        {
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
}
