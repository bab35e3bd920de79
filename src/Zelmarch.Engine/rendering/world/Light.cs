using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// The sun: a directional light shining along its object's forward axis. The brightest enabled one lights the world
/// and, when the quality allows, casts the shadows.
/// </summary>
public sealed class Light : Component
{
    private RenderSystem? system;

    public Color Color { get; set; } = new(1f, 0.93f, 0.8f);

    public float Intensity { get; set; } = 1.2f;

    public bool CastShadows { get; set; } = true;

    /// <summary>How dark full shadow is, 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength { get; set; } = 0.85f;

    protected internal override void OnEnabled()
    {
        system = RenderSystem.Of(Runtime);
        system.Add(this);
    }

    protected internal override void OnDisabled()
    {
        system?.Remove(this);
        system = null;
    }
}
