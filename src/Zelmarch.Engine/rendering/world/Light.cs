using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// A light. The brightest enabled directional one is the sun: it lights the world along its object's forward axis
/// and, when the quality allows, casts the shadows. Point lights add light nearby without shadows; each view uses
/// the <see cref="RenderSystem.MaxPointLights"/> nearest to its camera.
/// </summary>
public sealed class Light : Component
{
    private RenderSystem? system;

    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float Range { get; set; } = 10f;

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
