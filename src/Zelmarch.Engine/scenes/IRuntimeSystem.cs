using Zelmarch.Engine.Input;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes;

/// <summary>
/// An engine service stepped by the frame loop (UI, physics, animation, audio). Each phase is optional; systems
/// run in the order they were added.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>After the keyboard state is updated, with the frame's raw events.</summary>
    void ProcessInput(IReadOnlyList<InputEvent> events)
    {
    }

    /// <summary>Inside each physics step, after the step hooks.</summary>
    void Simulate(float dt)
    {
    }

    /// <summary>After the frame's routines, before the late hooks.</summary>
    void Animate(float dt)
    {
    }

    /// <summary>Fills the frame's draw lists.</summary>
    void Draw(RenderFrame frame)
    {
    }

    /// <summary>The game is closing, after the quit hooks: the last chance to write what must survive.</summary>
    void Quit()
    {
    }
}
