namespace Zelmarch.Agent;

/// <summary>One command in progress; stepped once a frame on the main thread until it answers.</summary>
public interface IAgentAction
{
    /// <summary>Advances the command by one frame; returns the reply once it is done, else null.</summary>
    AgentReply? Step(AgentSystem agent);
}
