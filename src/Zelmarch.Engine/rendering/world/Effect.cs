using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>Lines, trails, particles and flares: drawn after the world's surfaces, registered while live.</summary>
public abstract class Effect : Component
{
    private RenderSystem? system;

    public TextureHandle Texture { get; set; } = TextureHandle.White;

    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Moves the effect on by a frame (particles age, trails drop old points).</summary>
    internal virtual void Advance(float dt, float time)
    {
    }

    /// <summary>Adds this effect's quads for one camera.</summary>
    internal abstract void Emit(EffectCollector collector);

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
