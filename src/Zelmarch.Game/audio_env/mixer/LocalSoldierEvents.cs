namespace Quennet.Zel.Sounds;

/// <summary>The local player's soldier creation, read from <see cref="PlayerBehaviour.OnCreateLocalPlayer"/>.</summary>
public sealed class LocalSoldierEvents : ILocalSoldierEvents
{
    private readonly Dictionary<Action<IScopedSoldier>, PlayerEvent> handlers = [];

    public void AddLocalSoldierCreated(Action<IScopedSoldier> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (handlers.ContainsKey(listener))
        {
            return;
        }

        var called = false;
        PlayerEvent handler = player =>
        {
            called = true;
            listener(new ScopedPlayer(player));
        };

        // A local soldier that exists already answers at once, and the listener is not kept.
        PlayerBehaviour.OnCreateLocalPlayer += handler;
        if (!called)
        {
            handlers[listener] = handler;
        }
    }

    public void RemoveLocalSoldierCreated(Action<IScopedSoldier> listener)
    {
        if (handlers.Remove(listener, out var handler))
        {
            PlayerBehaviour.OnCreateLocalPlayer -= handler;
        }
    }

    /// <summary>The scope and life of a player soldier as the mix reads them.</summary>
    private sealed class ScopedPlayer(PlayerBehaviour player) : IScopedSoldier
    {
        public Enums.Role Role => player.Role;

        public bool IsReady => player.IsReady;

        public bool IsAlive => !player.SceneObject.IsDestroyed;

        public event Action<bool>? ScopeChanged
        {
            add => player.ChangeScoped += value;
            remove => player.ChangeScoped -= value;
        }
    }
}
