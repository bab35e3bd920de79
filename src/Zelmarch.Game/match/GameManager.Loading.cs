using System.Collections;
using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Setting;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <content>The map's load on every peer, the server's warm-up and clock, and the start of the match.</content>
public partial class GameManager
{
    /// <summary>The name of an object a map may hold in the soldier's place; it goes when the match starts.</summary>
    public const string PlaceholderPlayerName = "Player";

    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>The bot-match service, which names a bot match's navigation scene; absent outside bot matches' hosts.</summary>
    [Inject]
    public Quennet.AI.IBotsService BotsService { get; set; } = null!;

    private IEnumerator LoadRoutine()
    {
        _localPlayerIsReady = false;
        RaiseBeginLoadGame(this);
        SignalBus?.TryFire(new GameLoadingSignal(this));
        var bundles = AssetBundleManager;
        while (!bundles.LoadBundle(Map))
        {
            yield return null;
        }

        Log.Info("Level bundle loaded");
        var load = bundles.LoadSceneAsyncFromBundle(Map, Map, LoadMode.Replace);
        if (load is null)
        {
            // Nothing would ever load: the match ends rather than wait for ever.
            Log.Error("The bundle " + Map + " has no scene " + Map + ": ending the game");
            UnloadGame(0f);
            yield break;
        }

        while (!load.IsDone)
        {
            yield return null;
        }

        if (GameNetwork is { IsBotMatch: true } or { IsServer: true, HasLobbyBots: true })
        {
            var navigation = LoadNavigationScene(bundles);
            while (navigation.MoveNext())
            {
                yield return navigation.Current;
            }
        }

        MapScene = load.Scene;
        if (MapScene is { } map && MatchContainer is { } container)
        {
            try
            {
                Quennet.Zel.Match.MatchScene.Place(map, container, GameNetwork is { IsServer: true, IsSinglePlayer: false });
            }
            catch (Exception e)
            {
                // A match without its screen or references still plays on rather than hang in its load.
                Log.Exception(e);
            }
        }

        Log.Info("Level scene loaded");
        yield return null;
        bundles.UnloadBundle(Map, false);
        SceneManager.ReturnLoadingMemory();
        Loaded = true;
        RaiseLoadGame(this);
        SignalBus?.TryFire(new GameLoadedSignal());
        GraphicsSettings.QualitySettingInitialisationOnMapLoad();

        var isServer = NetworkManager is { IsServer: true };
        if (isServer)
        {
            if (IsOnlineServer)
            {
                StartRoutine(StartReport());
            }

            TimeToStart = 0;
            if (load.Scene is { } scene && MapParameters.Of(scene) is { } parameters)
            {
                TimeToStart = parameters.WarmupTime;
                MapVersion = parameters.Version;
                DefaultWinningTeam = parameters.DefaultWinningTeam;
            }

            Timer = GameSessionModel?.GameInfo.TimeLimit ?? 0;
            if (GameNetwork is { IsSinglePlayer: true } && CombatSessionModel.InfiniteGameTime)
            {
                Timer = 0;
            }

            IsTimerUp = Timer <= 0;
            StartRoutine(Countdown());
        }

        while (!AllSoldiersLoaded())
        {
            yield return null;
        }

        while (!isServer && !_localPlayerIsReady)
        {
            yield return null;
        }

        StartRoutine(StartCheck());
        if (load.Scene is { } loaded && FindPlaceholderPlayer(loaded.Roots) is { } placeholder)
        {
            SceneObject.Destroy(placeholder);
        }

        if (isServer)
        {
            EloHelper?.GetCharactersElo();
            StartRoutine(EndCheck());
        }

        if (GameSessionModel is { RunningTutorial: false } session)
        {
            session.AfterCombat = true;
        }
    }

    // The bots' navigation mesh, a scene of its own added to the map's. Without it the match plays on, the bots standing.
    private IEnumerator LoadNavigationScene(IAssetBundleManager bundles)
    {
        var name = NavigationSceneName();
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Could not get nav mesh scene name. Nav mesh not loaded");
            yield break;
        }

        if (!bundles.IsBundleLoaded(name) && !bundles.HasBundle(name))
        {
            // A bundle that is not here would be waited for for ever.
            Log.Warning("The nav mesh bundle " + name + " is not downloaded. Nav mesh not loaded");
            yield break;
        }

        while (!bundles.LoadBundle(name))
        {
            yield return null;
        }

        var load = bundles.LoadSceneAsyncFromBundle(name, name, LoadMode.Additive);
        if (load is null)
        {
            Log.Warning("The bundle " + name + " has no scene " + name + ". Nav mesh not loaded");
            yield break;
        }

        while (!load.IsDone)
        {
            yield return null;
        }

        yield return null;
        bundles.UnloadBundle(name, false);
    }

    private string? NavigationSceneName()
    {
        try
        {
            return BotsService.GetBotMatchConfiguration().NavMeshSceneName;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    private bool AllSoldiersLoaded()
    {
        if (GameNetwork is null)
        {
            return true;
        }

        foreach (var player in GameNetwork.ILobbyPlayers.Values)
        {
            if (player.PlayerBehaviour is not { IsLoaded: true })
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator Countdown()
    {
        if (GameNetwork is { IsSinglePlayer: true, IsBotMatch: false })
        {
            TimeToStart = 0;
        }

        while (TimeToStart > 0)
        {
            var before = Runtime.Clock.RealTime;
            yield return OneSecond;
            TimeToStart -= ElapsedWholeSeconds(before);
        }

        _countdownComplete = true;
        while (IsActiveAndEnabled)
        {
            var before = Runtime.Clock.RealTime;
            yield return OneSecond;
            var elapsed = ElapsedWholeSeconds(before);
            Timer = IsTimerUp ? Math.Max(Timer + elapsed, 0) : Math.Max(Timer - elapsed, 0);
            SecondsSinceGameStarted += elapsed;
        }
    }

    // Real seconds, so a hitch counts in full: 2.6 s takes 3 off.
    private int ElapsedWholeSeconds(float since) => (int)Math.Round(Runtime.Clock.RealTime - since);

    private IEnumerator StartCheck()
    {
        while (!_countdownComplete || TimeToStart > 0)
        {
            yield return null;
        }

        // The soldiers spawned after the map's load was collected: what reading their bundles left behind (and, in a
        // game that draws, sending their pictures and meshes to the GPU) goes back to the system now, at the end of
        // the countdown, rather than stay for the match. A dedicated server too: some 15 MB of dead buffers sat there.
        SceneManager.ReturnLoadingMemory();

        Log.Info("Game started");
        GameSessionModel?.GameInfo.SetGameState(GameInfo.Game.GameStarted);
        RaiseStartGame(this);
        SignalBus?.TryFire(new GameStartedSignal());
        StartGameFired = true;
    }

    /// <summary>
    /// The map's stand-in player, which goes once the real soldiers are in: the first object of that name that is not
    /// part of a screen, since the match's screens, built into the same scene, have labels of that name too.
    /// </summary>
    internal static SceneObject? FindPlaceholderPlayer(IReadOnlyList<SceneObject> objects)
    {
        foreach (var candidate in objects)
        {
            if (candidate.GetComponent<Zelmarch.Engine.UI.RectTransform>() is not null)
            {
                continue;
            }

            if (candidate.Name == PlaceholderPlayerName)
            {
                return candidate;
            }

            if (FindPlaceholderPlayer(candidate.Children) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
