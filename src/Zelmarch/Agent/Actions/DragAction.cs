/*
 * Plays a drag over several frames: the first step resolves both ends and presses, later ones post
 * evenly spaced moves, then a release, then the reply. The frame counter selects the stage, so
 * each call posts only its own part.
 */
using System.Numerics;
using Zelmarch.Engine.Input;

namespace Zelmarch.Agent.Actions;

/// <summary>Presses at one point, moves to another in even steps of one move a frame, then lets go.</summary>
public sealed class DragAction(AimPoint from, AimPoint to, int steps) : IAgentAction
{
    private int frame;
    private Vector2 start;
    private Vector2 end;

    public AgentReply? Step(AgentSystem agent)
    {
        var input = agent.Runtime.InputQueue;
        if (frame == 0)
        {
            if (from.Resolve(agent, out _, out var failure) is not { } a)
            {
                return failure;
            }

            // Resolved before anything is posted, so a missing destination fails without leaving
            // the button held down.
            if (to.Resolve(agent, out _, out failure) is not { } b)
            {
                return failure;
            }

            (start, end) = (a, b);
            input.Post(InputEvent.PointerMove(InputEvent.HoverPointer, start));
            input.Post(InputEvent.PointerDown(0, start));
        }
        else if (frame <= steps)
        {
            // With 4 steps, frames 1 to 4 give 0.25, 0.5, 0.75 and 1, so the last move lands on
            // the end.
            input.Post(InputEvent.PointerMove(0, Vector2.Lerp(start, end, frame / (float)steps)));
        }
        else if (frame == steps + 1)
        {
            input.Post(InputEvent.PointerUp(0, end));
        }
        else
        {
            return AgentReply.Success();
        }

        frame++;
        return null;
    }
}
