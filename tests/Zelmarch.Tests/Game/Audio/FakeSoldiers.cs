/*
 * Implements the soldier, map and camera contracts in one object, so that a test can raise their
 * events by hand. Create publishes a soldier to the listeners, Scope on that soldier raises its
 * scope change, and LoadMap and UnloadMap raise the map events. The Listeners and Watchers counts
 * show whether a component has let go of its subscriptions.
 */
using Enums;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Audio;

/// <summary>Local soldiers, map events and a camera pivot that a test drives by hand, with the contracts' rules.</summary>
internal sealed class FakeSoldiers : ILocalSoldierEvents, IMapAudioEvents, IWatchedSoldier
{
    private readonly List<Action<IScopedSoldier>> listeners = [];

    public event Action? MapLoaded;

    public event Action? MapUnloaded;

    public Soldier? Local { get; private set; }

    public bool IsNetworkedServer { get; set; }

    public Transform? WatchedSoldier { get; set; }

    public int Listeners => listeners.Count;

    public void AddLocalSoldierCreated(Action<IScopedSoldier> listener)
    {
        // With a living soldier the listener is called at once and is not stored, so it will not
        // hear of a later one. Otherwise it is stored and hears every Create until it is removed.
        if (Local is { IsAlive: true })
        {
            listener(Local);
            return;
        }

        listeners.Add(listener);
    }

    public void RemoveLocalSoldierCreated(Action<IScopedSoldier> listener) => listeners.Remove(listener);

    /// <summary>
    /// Replaces Local before calling the listeners, so a listener that reads it sees the new
    /// soldier. The earlier soldier is not marked dead; a test does that itself.
    /// </summary>
    public Soldier Create(Role role, bool ready = true)
    {
        Local = new Soldier { Role = role, IsReady = ready };
        // Iterates over a copy, because a listener may add or remove listeners while it is called,
        // and changing the list during its own enumeration throws.
        foreach (var listener in listeners.ToArray())
        {
            listener(Local);
        }

        return Local;
    }

    public void LoadMap() => MapLoaded?.Invoke();

    public void UnloadMap() => MapUnloaded?.Invoke();

    /// <summary>A soldier whose scope a test moves.</summary>
    internal sealed class Soldier : IScopedSoldier
    {
        public event Action<bool>? ScopeChanged;

        public Role Role { get; init; }

        public bool IsReady { get; set; }

        public bool IsAlive { get; set; } = true;

        /// <summary>
        /// An event without subscribers is null and has no invocation list, which counts as zero.
        /// </summary>
        public int Watchers => ScopeChanged?.GetInvocationList().Length ?? 0;

        public void Scope(bool scoped) => ScopeChanged?.Invoke(scoped);
    }
}
