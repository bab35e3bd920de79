namespace Zelmarch.Engine.Rendering;

/// <summary>A run of effect triangles (three vertices each) with one texture and blend.</summary>
public struct EffectBatch
{
    public TextureHandle Texture;
    public EffectBlend Blend;
    public int FirstVertex;
    public int VertexCount;

    /// <summary>Soft round particles: the texture's alpha is shaped into a disc.</summary>
    public bool Round;
}
