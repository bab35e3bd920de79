using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>Forwards the game's pause changes to callbacks that are not components.</summary>
public sealed class ApplicationPauseHandler : Component
{
    private readonly List<Action<bool>> pauseEvent = [];

    public static ApplicationPauseHandler? Instance { get; private set; }

    /// <summary>Forgets the handler so the next one made becomes the instance; tests only.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>Adds the callback, moving it to the end when it is already listed.</summary>
    public void AddPauseEvent(Action<bool> callback)
    {
        pauseEvent.Remove(callback);
        pauseEvent.Add(callback);
    }

    public void RemovePauseEvent(Action<bool> callback) => pauseEvent.Remove(callback);

    protected override void OnCreated()
    {
        if (Instance.Exists())
        {
            EngineLog.Error("More than one ApplicationPauseHandler must not exist", SceneObject);
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnPause(bool paused)
    {
        if (Instance != this)
        {
            return;
        }

        // A copy, so a callback may remove itself; one that throws stops the rest for this change.
        foreach (var callback in pauseEvent.ToArray())
        {
            callback(paused);
        }
    }
}
