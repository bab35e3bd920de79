using Zelmarch.Engine.Scenes;

/// <summary>Lets a scene element ask, process-wide, for the metagame to be reloaded.</summary>
public sealed class ReloadMetagame : Component
{
    public delegate void MetagameRelaodEvent();

    public static event MetagameRelaodEvent? OnReloadMetagame;

    /// <summary>Raises <see cref="OnReloadMetagame"/>; without listeners nothing happens.</summary>
    public void ForceReload() => OnReloadMetagame?.Invoke();
}
