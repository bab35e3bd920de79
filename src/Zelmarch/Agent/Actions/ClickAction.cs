using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;

namespace Zelmarch.Agent.Actions;

/// <summary>
/// A left click at a control's centre: the pointer moves there and goes down in one frame and up in the next, so
/// the UI's own hit test decides what was clicked. Answers once the up has been handled.
/// </summary>
public sealed class ClickAction(AimPoint aim) : IAgentAction
{
    private int frame;
    private Vector2 at;
    private Rect? rect;

    public AgentReply? Step(AgentSystem agent)
    {
        var input = agent.Runtime.InputQueue;
        switch (frame++)
        {
            case 0:
                if (aim.Resolve(agent, out rect, out var failure) is not { } p)
                {
                    return failure;
                }

                at = p;
                input.Post(InputEvent.PointerMove(InputEvent.HoverPointer, at));
                input.Post(InputEvent.PointerDown(0, at));
                return null;
            case 1:
                input.Post(InputEvent.PointerUp(0, at));
                return null;
            default:
                return AgentReply.Success(rect);
        }
    }
}
