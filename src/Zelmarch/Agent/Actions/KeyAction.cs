using Zelmarch.Engine.Input;

namespace Zelmarch.Agent.Actions;

/// <summary>Presses a key for one frame, holds it for some seconds of game time, or puts it down or up alone.</summary>
public sealed class KeyAction(Key key, KeyAction.Mode mode, float seconds) : IAgentAction
{
    /// <summary>What is done with the key.</summary>
    public enum Mode
    {
        Press,
        Hold,
        Down,
        Up,
    }

    private int frame;
    private float releaseAt;
    private bool released;

    public AgentReply? Step(AgentSystem agent)
    {
        var input = agent.Runtime.InputQueue;
        var clock = agent.Runtime.Clock;
        if (frame++ == 0)
        {
            input.Post(mode == Mode.Up ? InputEvent.Up(key) : InputEvent.Down(key));
            releaseAt = clock.Time + (mode == Mode.Hold ? seconds : 0f);
            released = mode is Mode.Down or Mode.Up;
            return null;
        }

        if (released)
        {
            return AgentReply.Success();
        }

        if (clock.Time >= releaseAt)
        {
            input.Post(InputEvent.Up(key));
            released = true;
        }

        return null;
    }
}
