namespace Zelmarch.Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadMode
{
    /// <summary>Unload every scene but the persistent one, then activate the new one.</summary>
    Replace,

    /// <summary>Keep the loaded scenes.</summary>
    Additive,
}

/// <summary>An asynchronous scene load; activation waits until <see cref="AllowActivation"/> is true.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, LoadMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }

    public LoadMode Mode { get; }

    /// <summary>The data handed to the scene's builder through <see cref="Scenes.Scene.Source"/>; let go once the scene is built.</summary>
    public SceneSource? Source { get; internal set; }

    /// <summary>0 to 0.9 while building, 0.9 while held back, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }

    /// <summary>Raised once the scene is active.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
