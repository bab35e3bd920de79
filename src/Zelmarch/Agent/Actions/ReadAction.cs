using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Zelmarch.Agent.Actions;

/// <summary>
/// Reads a public property or field path, such as "CurrentModel.Transform.LocalEulerAngles.Y", from the live
/// component of a type: what a player sees but no control labels, like how far the lobby's soldier has turned.
/// </summary>
public sealed class ReadAction(string typeName, string path) : IAgentAction
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    // A path names members of whatever the live objects are, found only at run time; the game's and the engine's
    // assemblies, where the components and their members live, are kept whole in a trimmed build.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The components read live in assemblies kept whole in a trimmed build.")]
    public AgentReply? Step(AgentSystem agent)
    {
        object? value = agent.Finder.FindComponent(typeName);
        if (value is null)
        {
            return AgentReply.Failure("not-found", $"no active component of type '{typeName}'");
        }

        foreach (var name in path.Split('.'))
        {
            var type = value.GetType();
            if (type.GetProperty(name, Public) is { } property && property.GetIndexParameters().Length == 0)
            {
                value = property.GetValue(value);
            }
            else if (type.GetField(name, Public) is { } field)
            {
                value = field.GetValue(value);
            }
            else
            {
                return AgentReply.Failure("bad-request", $"'{type.Name}' has no public '{name}'");
            }

            if (value is null)
            {
                return AgentReply.Success() with { Text = null };
            }
        }

        return AgentReply.Success() with { Text = Convert.ToString(value, CultureInfo.InvariantCulture) };
    }
}
