using System.Globalization;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Startup;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Bootstrap;

/// <summary>Applies the server's environment, resets the session's game and takes the port and address to listen on.</summary>
public sealed class SetEnvironmentTask : BootstrapTask
{
    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly IPlayfabClientAPI? accounts = null;

    public override IPromise Run()
    {
        ServerEnvironment.SetEnvironmentVariables();
        GameLog.Info("Environment is " + Config.ENV);
        GameLog.Info("Server Environment is " + Config.SERVER_ENV);
        GameLog.Info("Version is " + Config.MAJOR + "." + Config.MINOR);

        // The account calls carry the server's key where a player's would carry the player's ticket.
        accounts?.SetPlayFabAuthKey(ServerEnvironment.ServerKey());

        var game = session.GameInfo;
        game.Init();
        game.GamePort = ServerEnvironment.Port();
        game.GameIP = ServerEnvironment.Address();
        GameLog.SetGameIp(game.GameIP);
        GameLog.SetGamePort(game.GamePort);
        GameLog.Info(string.Format(CultureInfo.InvariantCulture, "Serving at {0}:{1}", game.GameIP, game.GamePort));

        var result = new Promise();
        Result = result;
        result.Resolve();
        return result;
    }
}

/// <summary>
/// Stands for making the process's TLS connections check server certificates the standard way (a trusted chain and
/// the host's name). The engine's web client never replaces the platform's check, so it completes at once.
/// </summary>
public sealed class InitializeServerBootstrapTask : BootstrapTask
{
    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        result.Resolve();
        return result;
    }
}

/// <summary>
/// Fetches the title data that scores and experience are worked out from. A player's game gets it with the login;
/// the server, which never logs in, asks for it with its key. It completes whatever the outcome.
/// </summary>
public sealed class FetchServerTitleDataTask : BootstrapTask
{
    [Inject]
    private readonly GameDataService gameData = null!;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        gameData.FetchTitleData(null).Then((ok, error) =>
        {
            if (!ok)
            {
                GameLog.Error("Could not fetch the title data: " + error);
            }

            result.Resolve();
        });
        return result;
    }
}
