/*
 * Relays the static load and unload events of GameManager as plain events, so that listeners need
 * not know that class. Initialize starts the relay and Dispose ends it; if a map is already
 * loaded, Initialize raises MapLoaded at once, reaching just the handlers attached by then.
 */
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;

/// <summary>The match's map events and role as the sound components follow them.</summary>
public sealed class MatchAudioEvents : IMapAudioEvents, IInitializable, IDisposable
{
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that Initialize added.
    /// </summary>
    private readonly GameManagerEvent onLoadGame;
    private readonly GameManagerEvent onUnloadGame;
    private bool subscribed;

    public MatchAudioEvents()
    {
        onLoadGame = _ => MapLoaded?.Invoke();
        onUnloadGame = _ => MapUnloaded?.Invoke();
    }

    public event Action? MapLoaded;

    public event Action? MapUnloaded;

    [Inject]
    public GameNetwork? GameNetwork { get; set; }

    public bool IsNetworkedServer => GameNetwork is { IsServer: true, IsSinglePlayer: false };

    public void Initialize()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        GameManager.OnLoadGame += onLoadGame;
        GameManager.OnUnloadGame += onUnloadGame;
    }

    public void Dispose()
    {
        subscribed = false;
        GameManager.OnLoadGame -= onLoadGame;
        GameManager.OnUnloadGame -= onUnloadGame;
    }
}
