using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Bench;

/// <summary>A component with the cheapest frame hook that still does something, so the hook itself is measured.</summary>
public sealed class IdleTicker : Component
{
    public int Frames;

    protected internal override void OnFrame() => Frames++;
}
