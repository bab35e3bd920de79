using System.Numerics;
using Zelmarch.Engine;

namespace Zelmarch.Agent;

/// <summary>Where a pointer command acts: the centre of a named control, looked up when the command starts, or a fixed point.</summary>
public readonly record struct AimPoint(string? Target, Vector2? Point)
{
    /// <summary>Resolves the point now; a missing control gives a not-found reply instead.</summary>
    public Vector2? Resolve(AgentSystem agent, out Rect? rect, out AgentReply? failure)
    {
        rect = null;
        failure = null;
        if (Point is { } p)
        {
            return p;
        }

        var match = agent.Finder.FindControl(Target!);
        if (match is null)
        {
            failure = AgentReply.Failure("not-found", $"no visible control labelled or named '{Target}'");
            return null;
        }

        if (match.Value.ScreenRect is not { } r)
        {
            failure = AgentReply.Failure("no-rect", $"'{Target}' is not laid out on screen");
            return null;
        }

        rect = r;
        return r.Center;
    }
}
