using System.Diagnostics.CodeAnalysis;

namespace Zelmarch.Engine.AI;

/// <summary>The named pieces that graph files may use: contextual scorers, option scorers and actions.</summary>
public sealed class AiVocabulary
{
    private readonly Dictionary<string, Func<object>> makers = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => makers.Keys.Order(StringComparer.Ordinal);

    /// <summary>Registers a piece under its class's name.</summary>
    public AiVocabulary Add<T>()
        where T : class, new() => Add<T>(typeof(T).Name);

    public AiVocabulary Add<T>(string name)
        where T : class, new()
    {
        if (!typeof(IContextualScorer).IsAssignableFrom(typeof(T)) && !typeof(IAction).IsAssignableFrom(typeof(T)) && OptionTypeOf(typeof(T)) is null)
        {
            throw new ArgumentException($"{typeof(T).Name} is neither a scorer, an option scorer nor an action");
        }

        makers[name] = () => new T();
        return this;
    }

    public bool Contains(string name) => makers.ContainsKey(name);

    /// <summary>A fresh piece of that name, or null when the vocabulary has none.</summary>
    public object? Create(string name) => makers.TryGetValue(name, out var make) ? make() : null;

    /// <summary>The candidate type an option scorer takes, or null when it is none.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Graph pieces come from assemblies kept whole in a trimmed build.")]
    public static Type? OptionTypeOf(Type type)
    {
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IOptionScorer<>))
            {
                return face.GetGenericArguments()[0];
            }
        }

        return null;
    }
}
