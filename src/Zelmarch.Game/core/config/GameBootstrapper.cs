using Zelmarch.Engine.Scenes;

namespace Quennet.Core;

/// <summary>
/// Sits in the loading scene: applies the build configuration and runs the hooks of its build type, once per run
/// however often the component is enabled.
/// </summary>
public sealed class GameBootstrapper : Component
{
    private static readonly List<Action<GameConfiguration>> Hooks = DefaultHooks();

    /// <summary>The hooks still to run, in order.</summary>
    public static IReadOnlyList<Action<GameConfiguration>> PendingHooks => Hooks;

    /// <summary>Puts the build's hooks back, so the next enable runs them again; tests only.</summary>
    internal static void ResetForTests()
    {
        Hooks.Clear();
        Hooks.AddRange(DefaultHooks());
    }

    protected override void OnEnabled()
    {
        GameConfiguration.Initialize();
        var configuration = GameConfiguration.Instance;
        foreach (var hook in Hooks)
        {
            hook(configuration);
        }

        Hooks.Clear();
    }

    private static List<Action<GameConfiguration>> DefaultHooks() => [QABootstrapper.Execute, PbeBootstrapper.Execute];
}
