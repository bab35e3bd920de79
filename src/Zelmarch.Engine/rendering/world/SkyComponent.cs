using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>Carries a scene's sky and fog, and hands them to the render system when its object goes live.</summary>
public sealed class SkyComponent : Component
{
    public SkySettings Settings { get; set; } = new();

    protected internal override void OnEnabled() => RenderSystem.Of(Runtime).Sky = Settings;
}
