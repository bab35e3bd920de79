using Quennet.AI;
using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Sounds;
using Quennet.Zel.Startup;
using Quennet.Zel.UI.Views;
using Tamsil.Log;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Match;

/// <content>The real and the fake queue, their end, and what the queue's signals do to them.</content>
public sealed partial class CombatStartupManager
{
    private void StartOnlineGame()
    {
        // An all-ready party starts the battle twice (its signal and the deployment screen's check): one join only.
        if (IsInParty && _requestingMatch)
        {
            return;
        }

        if (gameNetwork.IsStarted)
        {
            Log.Error("Already online game ... ");
            return;
        }

        Music?.SetMusicState(MusicManager.MusicStates.QUEUE);
        gameNetwork.IsSinglePlayer = false;
        combatSession.IsSpectator = false;
        if (Config.ENV == Config.Environment.Offline)
        {
            // No queue serves the Offline environment: the first server on the local network to answer is joined.
            State = GameStartState.RequestingMatch;
            gameNetwork.StartLanSearch();
            return;
        }

        _requestingMatch = true;

        if (Queue is { } queue)
        {
            // The queue announces the join itself.
            queue.RequestMatch();
        }
        else
        {
            signalBus.TryFire(new MatchmakingJoinQueueSignal());
        }

        State = GameStartState.RequestingMatch;
        PrepareLikelyMap();
    }

    /// <summary>
    /// The map a match most likely takes is built while the queue waits: the matchmaker gives a match the first map of
    /// the "maps" tag that its first entry holds, and a player alone or a fireteam alone is that entry. A match on
    /// another map loads its own, and the prepared one goes with the lobby.
    /// </summary>
    private void PrepareLikelyMap()
    {
        if ((Bundles ?? AssetBundleManager.Instance) is { } bundles && bundles.GetAvailableBundles(AmbriskClient.MapsTag) is [var map, ..])
        {
            bundles.PrepareScene(map, map, LoadMode.Replace);
        }
    }

    /// <summary>The new player's bot match, behind a queue that looks like the real one and lasts a few seconds.</summary>
    private void QueueBotGame(IBotsService bots)
    {
        var configuration = bots.GetBotMatchConfiguration();
        var wait = configuration.QueueMaxWaitTime > configuration.QueueMinWaitTime
            ? Zelmarch.Engine.Scenes.Runtime.Current?.Random.Range(configuration.QueueMinWaitTime, configuration.QueueMaxWaitTime) ?? configuration.QueueMinWaitTime
            : configuration.QueueMinWaitTime;
        _timer = Now() + wait;
        // The engine's log, kept in every build: the start-up bench reads the wait to take it off its figure.
        Zelmarch.Engine.EngineLog.Info("The bot match's queue waits " + wait.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        if (gameNetwork.IsStarted)
        {
            Log.Error("Already online game ... ");
            return;
        }

        UISounds.Instance?.PlayClickSound();
        Music?.SetMusicState(MusicManager.MusicStates.QUEUE);
        gameNetwork.IsSinglePlayer = true;
        combatSession.IsSpectator = false;
        _requestingMatch = true;
        signalBus.TryFire(new MatchmakingJoinQueueSignal());
        State = GameStartState.WaitingBotMatch;

        // The map is known now: its bundle is read and its scene built while the queue waits, not after it.
        if (!string.IsNullOrEmpty(configuration.MapName))
        {
            (Bundles ?? AssetBundleManager.Instance)?.PrepareScene(configuration.MapName, configuration.MapName, LoadMode.Replace);
        }
    }

    private void EndFakeQueue()
    {
        if (PushClient is { CurrentState: CorvelleState.Ready })
        {
            State = GameStartState.GameFound;
            StartLocalBotGame();
            return;
        }

        // Failing the queue cancels it, which here needs nothing more than the state going back and the map let go.
        (Bundles ?? AssetBundleManager.Instance)?.DiscardPreparedScenes();
        State = GameStartState.Inactive;
        signalBus.TryFire(new MatchmakingJoinQueueFailedSignal(JoinQueueError.Disconnected, "Timeout"));
    }

    private void StartLocalBotGame()
    {
        var configuration = BotsService.GetBotMatchConfiguration();
        combatSession.IsSpectator = false;
        gameSession.GameInfo.Map = configuration.MapName;
        gameSession.GameInfo.TimeLimit = configuration.BattleDuration;
        SetNotifications(true);
        gameNetwork.StartBotMatch();
    }

    private void FinishCancel()
    {
        (Bundles ?? AssetBundleManager.Instance)?.DiscardPreparedScenes();
        Music?.SetMusicState(MusicManager.MusicStates.MENU);
        gameNetwork.StopClient();
        gameSession.GameInfo.SetGameState(GameInfo.Game.Main);
        State = GameStartState.Inactive;
    }

    // A fake queue is never left on the service, so nothing is ever under way there.
    private bool IsLeavingQueue() => State != GameStartState.WaitingBotMatch && Queue is { IsLeaving: true };

    private void OnGameCreated()
    {
        signalBus.TryUnsubscribe<GameCreatedSignal>(gameCreated);
        _gameFound = true;
        _requestingMatch = false;
    }

    private void OnGameFound()
    {
        _gameFound = true;
        _requestingMatch = false;
    }

    private void OnQueueFailed(MatchmakingJoinQueueFailedSignal signal)
    {
        if (_gameFound)
        {
            return;
        }

        if (signal.Error == JoinQueueError.Disconnected)
        {
            Toast(InternetRequiredKey);
        }

        CancelOnlineGame();
        if (signal.Error == JoinQueueError.BannedUser)
        {
            Restart.BeginRestart();
        }

        _requestingMatch = false;
    }

    private void OnGameRejected()
    {
        Toast(UnableToConnectKey);
        _gameFound = false;

        Queue?.CancelRequest();
        _requestingMatch = false;
        State = GameStartState.Cancelling;
    }

    private void OnPushConnectionChanged(BackendMessagingConnectedSignal signal)
    {
        if (signal.IsConnected)
        {
            // Only a real queue is asked for again: a fake one has nothing on the service to renew.
            if (_requestingMatch && State == GameStartState.RequestingMatch)
            {
                Queue?.RequestMatch();
            }

            // The downloader holds them back itself while required bundles are missing, one already runs or a match is on.
            global::AssetDownloader.Instance?.StartBackgroundDownload();
            return;
        }

        if (_requestingMatch && IsInParty)
        {
            CancelOnlineGame();
            Party?.SetUnreadyStatus();
            ForcedOutOfQueue?.Invoke();
        }
    }

    private void Toast(string key)
    {
        if (Overlays?.GetOverlay<ToastPopupView>() is { } toast)
        {
            toast.Show(new ToastPayload(Texts?.GetValue(key, key) ?? key, ToastType.Warning, ToastSeconds));
        }
    }
}
