using System.Globalization;
using System.Text.Json;
using Quennet.Bootstrap.Core;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Models;
using Quennet.Zel.UI.Interfaces;
using Tamsil.API;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Asks the match service whether the player still has a running game and, when so, leaves its id, host and port
/// in the session for the main scene to reconnect. Never fails: anything but a readable answer means no game.
/// </summary>
public sealed class CheckReconnectTask : BootstrapTask
{
    public const string CurrentGamePath = "currentGame";
    public const string GamePath = "game/";
    public const float CurrentGameTimeout = 10f;
    public const float GameTimeout = 20f;

    [Inject]
    private readonly IJsonHandler json = null!;

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    /// <summary>The body of a successful answer read as <typeparamref name="T"/>; null for an error status or a body that is no such JSON.</summary>
    public static T? Read<T>(IJsonHandler json, WebResponse? response)
        where T : class =>
        response is not null && ServerRequest.IsSuccessStatus(response.Status) ? Read<T>(json, response.Text) : null;

    /// <summary>A body read as <typeparamref name="T"/>; null when it is empty or no such JSON.</summary>
    public static T? Read<T>(IJsonHandler json, string? body)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return null;
        }

        try
        {
            return json.Deserialize<T>(body);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI.SetStatus("CHECKING CURRENT GAME...", false);
        session.GameInfo.GameID = string.Empty;
        var check = ServerRequest.Get(Server.Brenlow.URL(CurrentGamePath));
        check.Timeout = CurrentGameTimeout;
        check.SendOnceAsync((_, response) => CurrentGameAnswered(result, response));
        return result;
    }

    private static void Complete(Promise result)
    {
        if (result.IsPending)
        {
            result.Resolve();
        }
    }

    private void CurrentGameAnswered(Promise result, WebResponse? response)
    {
        if (Read<ReconnectCheckResponse>(json, response) is not { Game: { Length: > 0 } id })
        {
            Complete(result);
            return;
        }

        var game = ServerRequest.Get(Server.Brenlow.URL(GamePath + Uri.EscapeDataString(id)));
        game.Timeout = GameTimeout;
        game.SendOnceAsync((_, answer) => GameAnswered(result, id, answer));
    }

    private void GameAnswered(Promise result, string id, WebResponse? response)
    {
        // An error body or an answer without an address is no game to reconnect to: the player lands in the lobby.
        if (Read<CombatInfoResponse>(json, response) is { Host: { Length: > 0 } host } info)
        {
            Log.Info("Reconnecting to " + id + " at " + host + ":" + info.Port.ToString(CultureInfo.InvariantCulture));
            session.GameInfo.GameID = id;
            session.GameInfo.GameIP = host;
            session.GameInfo.GamePort = info.Port;
        }
        else
        {
            Log.Error("Could not parse response: " + (response is null ? "no response" : "status " + response.Status.ToString(CultureInfo.InvariantCulture)));
            session.GameInfo.GameID = string.Empty;
        }

        Complete(result);
    }
}
