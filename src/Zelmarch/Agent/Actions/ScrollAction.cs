using System.Numerics;
using Zelmarch.Engine.Input;

namespace Zelmarch.Agent.Actions;

/// <summary>Turns the mouse wheel over a point (positive y scrolls up), with the mouse moved there first.</summary>
public sealed class ScrollAction(AimPoint aim, Vector2 delta) : IAgentAction
{
    private bool posted;

    public AgentReply? Step(AgentSystem agent)
    {
        if (posted)
        {
            return AgentReply.Success();
        }

        if (aim.Resolve(agent, out _, out var failure) is not { } at)
        {
            return failure;
        }

        agent.Runtime.InputQueue.Post(InputEvent.PointerMove(InputEvent.HoverPointer, at));
        agent.Runtime.InputQueue.Post(InputEvent.Scroll(at, delta));
        posted = true;
        return null;
    }
}
