using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>A developer's outline in the world: drawn as thin lines while the render system's debug drawing is on, else never.</summary>
public abstract class DebugShape : Component
{
    private RenderSystem? system;

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Adds this shape's segments for one camera.</summary>
    protected internal abstract void DrawLines(LineCollector lines);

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
