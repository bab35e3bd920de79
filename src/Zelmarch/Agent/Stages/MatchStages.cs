namespace Zelmarch.Agent.Stages;

/// <summary>
/// The moments a playtest can set up in a running match, by name. Each stage acts at once, on the main thread
/// between frames, through the match's own paths (a shot goes through the real damage code), and returns a line
/// saying what it did.
/// </summary>
public static class MatchStages
{
    private static readonly Dictionary<string, Func<StageContext, string>> Stages = new(StringComparer.Ordinal);

    static MatchStages()
    {
        CoreStages.Register(Add);
        IndicatorStages.Register(Add);
        MessagingStages.Register(Add);
        MinimapStages.Register(Add);
        StatusStages.Register(Add);
        MatchInfoStages.Register(Add);
        CombatStages.Register(Add);
        SpectatingStages.Register(Add);
        AbilityStages.Register(Add);
        GrenadeStages.Register(Add);
        C4Stages.Register(Add);
        SpyPlaneStages.Register(Add);
        TutorialStages.Register(Add);
        OnlineStages.Register(Add);
        SightStages.Register(Add);
        LineUpStages.Register(Add);
    }

    public static IEnumerable<string> Names => Stages.Keys.Order(StringComparer.Ordinal);

    public static bool TryGet(string name, out Func<StageContext, string> stage) => Stages.TryGetValue(name, out stage!);

    private static void Add(string name, Func<StageContext, string> stage)
    {
        if (!Stages.TryAdd(name, stage))
        {
            throw new InvalidOperationException($"two stages are named '{name}'");
        }
    }
}

/// <summary>What a stage may use: the agent (its runtime and control finder) and the request's optional argument.</summary>
public sealed record StageContext(AgentSystem Agent, string? Argument)
{
    /// <summary>The first component of the type in the loaded scenes or the persistent one.</summary>
    public T? Find<T>()
        where T : class
    {
        var scenes = Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            if (scene.FindComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

/// <summary>The match is not in a state the stage can work from, e.g. the player is dead or no enemy lives.</summary>
public sealed class StageNotReadyException(string message) : Exception(message);
