using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Where clip events go: a component type registers a handler per function name once, and each event is handed
/// to the enabled components of that type (or a subtype) on the animator's object. Registration is main-thread only.
/// </summary>
public static class ClipEvents
{
    private static readonly Dictionary<(Type Type, string Function), Action<Component, ClipEvent>> Handlers = [];

    public static void Register<T>(string functionName, Action<T, ClipEvent> handler)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(handler);
        Handlers[(typeof(T), functionName)] = (c, e) => handler((T)c, e);
    }

    public static void Unregister<T>(string functionName)
        where T : Component => Handlers.Remove((typeof(T), functionName));

    /// <summary>Hands the event to every enabled component of <paramref name="target"/> with a handler for it; returns how many took it.</summary>
    public static int Dispatch(SceneObject target, ClipEvent e)
    {
        var taken = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                if (Handlers.TryGetValue((type, e.FunctionName), out var handler))
                {
                    handler(component, e);
                    taken++;
                    break;
                }
            }
        }

        return taken;
    }
}
