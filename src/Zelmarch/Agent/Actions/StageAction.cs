using Zelmarch.Agent.Stages;

namespace Zelmarch.Agent.Actions;

/// <summary>
/// Sets up a named moment inside the running match (<see cref="MatchStages"/>), such as a hit from an enemy, and
/// answers with what it did; a stage that cannot be set up now answers not-ready with the reason.
/// </summary>
public sealed class StageAction(string name, string? argument) : IAgentAction
{
    public AgentReply? Step(AgentSystem agent)
    {
        if (!MatchStages.TryGet(name, out var stage))
        {
            return AgentReply.Failure("bad-request", $"unknown stage '{name}' (known: {string.Join(", ", MatchStages.Names)})");
        }

        try
        {
            return AgentReply.Success() with { Text = stage(new StageContext(agent, argument)) };
        }
        catch (StageNotReadyException e)
        {
            return AgentReply.Failure("not-ready", e.Message);
        }
    }
}
