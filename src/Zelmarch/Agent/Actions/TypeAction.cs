using System.Text;
using Zelmarch.Engine.Input;

namespace Zelmarch.Agent.Actions;

/// <summary>Types text as the platform reports typing: one text event per character, whatever its keys.</summary>
public sealed class TypeAction(string text) : IAgentAction
{
    private bool posted;

    public AgentReply? Step(AgentSystem agent)
    {
        if (posted)
        {
            return AgentReply.Success();
        }

        foreach (var rune in text.EnumerateRunes())
        {
            agent.Runtime.InputQueue.Post(InputEvent.Char(rune.Value));
        }

        posted = true;
        return null;
    }
}
