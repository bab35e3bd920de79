namespace Zelmarch.Agent.Actions;

/// <summary>Answers, then lets the host stop after this frame and close the game as a player's quit would.</summary>
public sealed class QuitAction : IAgentAction
{
    public AgentReply? Step(AgentSystem agent)
    {
        agent.QuitRequested = true;
        return AgentReply.Success();
    }
}
