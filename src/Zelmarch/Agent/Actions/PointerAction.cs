using Zelmarch.Engine;
using Zelmarch.Engine.Input;

namespace Zelmarch.Agent.Actions;

/// <summary>
/// One raw pointer event of any pointer id at a control's centre or a point: a finger (ids from 3) going down,
/// moving or lifting, or the hover pointer moving the mouse. Answers once the event has been handled.
/// </summary>
public sealed class PointerAction(AimPoint at, InputEventKind kind, int pointer) : IAgentAction
{
    private bool posted;
    private Rect? rect;

    public AgentReply? Step(AgentSystem agent)
    {
        if (posted)
        {
            return AgentReply.Success(rect);
        }

        if (at.Resolve(agent, out rect, out var failure) is not { } p)
        {
            return failure;
        }

        agent.Runtime.InputQueue.Post(new InputEvent(kind, Pointer: pointer, Position: p));
        posted = true;
        return null;
    }
}
