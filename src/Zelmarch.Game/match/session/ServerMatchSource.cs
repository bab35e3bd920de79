using System.Collections;
using System.Text.Json;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Models;
using Quennet.Zel.Startup;
using Tamsil.API;
using Tamsil.Log;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Network;

/// <summary>
/// The dedicated server's way to its match: once it listens it asks the services, once a second, for the match they
/// started it for. The answer sets the game's id and map and announces the match's players; a match online has no
/// time limit. When that match has been unloaded, or the services say to shut down, the process ends.
/// </summary>
public sealed class ServerMatchSource : Component
{
    /// <summary>The game-data path that answers a server's status to the server's own key.</summary>
    public const string StatusPath = "gameserver";

    public const float PollSeconds = 1f;

    /// <summary>
    /// Seconds a server waits without an answer of the services before it gives up and ends: they have long given up
    /// on it by then. A server they answer waits for its match as long as they keep it (one started ahead waits idle).
    /// </summary>
    public const float MatchWaitSeconds = 180f;

    private static readonly WaitSeconds PollWait = new(PollSeconds);

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    private readonly GameManagerEvent onUnload;
    private bool matched;
    private bool quitting;

    public ServerMatchSource() => onUnload = OnUnloadGame;

    /// <summary>The match has been announced to the lobby.</summary>
    public bool Matched => matched;

    protected override void OnEnabled()
    {
        signalBus.TryUnsubscribe<GameServerCreatedSignal>(OnServerCreated);
        signalBus.Subscribe<GameServerCreatedSignal>(OnServerCreated);
        GameManager.OnUnloadGame += onUnload;
    }

    protected override void OnDisabled()
    {
        if (!signalBus.IsEnded)
        {
            signalBus.TryUnsubscribe<GameServerCreatedSignal>(OnServerCreated);
        }

        GameManager.OnUnloadGame -= onUnload;
    }

    /// <summary>Takes a status answer: true once it named the match, which is then set and announced.</summary>
    public bool Take(GameServerStatusResponse status)
    {
        if (status.Shutdown)
        {
            Log.Info("The services shut this server down");
            Quit();
            return false;
        }

        if (matched || status.Game is not { Id.Length: > 0 } game)
        {
            return false;
        }

        matched = true;
        var info = session.GameInfo;
        info.GameID = game.Id;
        info.Map = game.Map ?? string.Empty;
        info.TimeLimit = 0;
        info.Region = System.Environment.GetEnvironmentVariable(GameLobby.RegionVariable) ?? string.Empty;
        Log.Info("Serving game " + game.Id + " on " + info.Map + " for " + game.Players.Count + " players");
        Pylith.RaiseMatchReady([.. game.Players]);
        return true;
    }

    /// <summary>The map an offline server plays.</summary>
    public const string OfflineMap = "nam";

    /// <summary>The game id of an offline server's match: there are no services to name one.</summary>
    public const string OfflineGameId = "lan";

    private void OnServerCreated(GameServerCreatedSignal signal)
    {
        if (Config.ENV == Config.Environment.Offline)
        {
            TakeOffline();
            return;
        }

        StartRoutine(Poll());
    }

    // No services name the match: this server plays its own map and lets in whoever finds it on the network.
    private void TakeOffline()
    {
        matched = true;
        var info = session.GameInfo;
        info.GameID = OfflineGameId;
        info.Map = OfflineMap;
        Log.Info("Serving an offline game on " + info.Map + ", port " + info.GamePort);
    }

    private IEnumerator Poll()
    {
        var json = new JsonHandler();
        var answered = Runtime.Clock.RealTime;
        var unanswered = false;
        while (!matched && !quitting)
        {
            if (Runtime.Clock.RealTime - answered > MatchWaitSeconds)
            {
                Log.Error("The services gave this server no answer within " + MatchWaitSeconds + " s: it stops");
                Quit();
                yield break;
            }

            // Services restarting leave a waiting server unanswered for a while: that is said once, not every second.
            var request = Server.Brenlow._Get(StatusPath);
            request.Timeout = 5f;
            request.LogsUnanswered = false;
            yield return request.Send();
            if (request.HadError && request.Text is not { Length: > 0 } && !unanswered)
            {
                unanswered = true;
                Log.Warning("The services do not answer: this server waits for them up to " + MatchWaitSeconds + " s (" + request.Error + ")");
            }

            if (!request.HadError && request.Text is { Length: > 0 } text)
            {
                if (unanswered)
                {
                    unanswered = false;
                    Log.Info("The services answer again");
                }

                answered = Runtime.Clock.RealTime;
                try
                {
                    if (json.Deserialize<GameServerStatusResponse>(text) is { } status && Take(status))
                    {
                        yield break;
                    }
                }
                catch (JsonException e)
                {
                    Log.Error("Could not read the server's status: " + e.Message);
                }
            }

            yield return PollWait;
        }
    }

    private void OnUnloadGame(GameManager? game)
    {
        if (matched && ServerEnvironment.IsServerProcess)
        {
            Log.Info("The match is over: the server stops");
            Quit();
        }
    }

    private void Quit()
    {
        quitting = true;
        if (ServerEnvironment.IsServerProcess)
        {
            Runtime.RequestQuit();
        }
    }
}
