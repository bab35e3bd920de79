namespace Zelmarch.Agent.Actions;

/// <summary>Looks up the topmost visible control with a label or name and answers with its screen rectangle.</summary>
public sealed class FindAction(string target) : IAgentAction
{
    public AgentReply? Step(AgentSystem agent)
    {
        var match = agent.Finder.FindControl(target);
        return match is { } m
            ? AgentReply.Success(m.ScreenRect)
            : AgentReply.Failure("not-found", $"no visible control labelled or named '{target}'");
    }
}
