namespace Zelmarch.Agent.Actions;

/// <summary>Looks up the topmost visible control with a label or name and answers with its screen rectangle and its text.</summary>
public sealed class FindAction(string target) : IAgentAction
{
    public AgentReply? Step(AgentSystem agent)
    {
        var match = agent.Finder.FindControl(target);
        return match is { } m
            ? AgentReply.Success(m.ScreenRect) with { Text = TextOf(m.Object) }
            : AgentReply.Failure("not-found", $"no visible control labelled or named '{target}'");
    }

    private static string? TextOf(Engine.Scenes.SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Engine.UI.ILabelled labelled)
            {
                return labelled.Label;
            }
        }

        return null;
    }
}
