/*
 * Turns events from the push service into signals and game actions. HandleMessage wraps the raw
 * members in a PushPayload and passes them to Handle, which picks a branch by the event's type.
 * Simple events become one signal on the bus; matchReady, maintenanceWindow and "logged out" go to
 * their own methods, which also change the shared session model and drive the network client, the
 * popup or the logout. Payload readers throw on a bad member, and the one catch in HandleMessage
 * turns that into a log entry. Queue, game client and network are looked up in the container at
 * the moment of use.
 */
using System.Globalization;
using System.Text.Json;
using Quennet.Core;
using Quennet.Device;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Data;
using Quennet.Zel.Localisation;
using Quennet.Zel.Social;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Services;

/// <summary>Turns each push event into its signal or action; a payload that lacks a member the event needs is logged and dropped.</summary>
public sealed class CorvelleClientHandler(SignalBus signalBus, IGameSessionModel gameSessionModel, ILocalisationDataService localisation, IAccountManagementService accounts) : ICorvelleHandler
{
    public const string DualLoginToastKey = "toast_message_dual_login";

    /// <summary>The maintenance popup; optional, as the server and tests run without one.</summary>
    [Inject]
    private readonly UpdatePopupController? updatePopup = null;

    /// <summary>The match session model; optional, as tests run without one.</summary>
    [Inject]
    private readonly ICombatSessionModel? combatSession = null;

    // The queue and the match's network are found when a match comes: the queue needs the push client, which
    // needs this handler.
    [Inject]
    private readonly Container? container = null;

    /// <summary>
    /// Looked up afresh at each use and not kept in a field, so nothing is resolved while this
    /// handler is being built. The result can be null, and callers then skip the step.
    /// </summary>
    private AmbriskClient? Queue => container?.TryResolve<AmbriskClient>();

    private Quennet.Network.GameClient? Client => container?.TryResolve<Quennet.Network.GameClient>();

    private global::GameNetwork? Network => container?.TryResolve<global::GameNetwork>();

    public void OnConnected()
    {
        GameLog.Info("Connected to corvelle");
        signalBus.Fire(new BackendMessagingConnectedSignal(true));
    }

    public void OnDisconnected()
    {
        GameLog.Info("Disconnected from to corvelle");
        signalBus.Fire(new BackendMessagingConnectedSignal(false));
    }

    /// <summary>
    /// Only PushPayloadException is caught here: a bad payload costs that one event, while an
    /// exception from a signal listener or an action goes on to the caller.
    /// </summary>
    public void HandleMessage(string type, IReadOnlyDictionary<string, JsonElement> payload)
    {
        var message = new PushPayload(payload);
        try
        {
            Handle(type, message);
        }
        catch (PushPayloadException e)
        {
            GameLog.Error("Invalid payload of " + type + ": " + e.Message);
        }
    }

    private void Handle(string type, PushPayload payload)
    {
        // Types are matched exactly, including case and the space after the colon. Members are
        // read before a signal is fired or an action called, so a payload that fails to read
        // changes no state.
        switch (type)
        {
            case "pushMessage":
                var text = payload.Text("message");
                GameLog.Info(string.Format(CultureInfo.InvariantCulture, "Received push message: {0}", text));
                signalBus.Fire(new CorvellePushMessageSignal(new PushMessage(text)));
                break;
            case "friends: request received":
                signalBus.Fire(new FriendRequestReceivedSignal(ReadFriendRequest(payload)));
                break;
            case "friends: request accepted":
                signalBus.Fire(new FriendRequestAcceptedSignal(payload.Text("user_id")));
                break;
            case "friends: request rejected":
                signalBus.Fire(new FriendRequestRejectedSignal(payload.Text("user_id")));
                break;
            case "party: invite received":
                signalBus.Fire(new PartyInviteReceivedSignal(payload.Text("user_id")));
                break;
            case "party: player joined":
                signalBus.Fire(new PartyPlayerJoinedSignal(payload.Text("user_id")));
                break;
            case "party: player left":
                signalBus.Fire(new PartyPlayerLeftSignal(payload.Text("user_id")));
                break;
            case "party: player kicked":
                signalBus.Fire(new PartyPlayerKickedSignal(payload.Text("user_id")));
                break;
            case "party: change character":
                signalBus.Fire(new PartyMemberChangeCharacterSignal(payload.Text("user_id"), payload.Text("character_id")));
                break;
            case "party: ready":
                // Only JSON true or false passes; a 1 or the text "true" throws, and the event is
                // dropped.
                signalBus.Fire(new PartyMemberChangeReadySignal(payload.Text("user_id"), payload.Boolean("ready")));
                break;
            case "presence":
                signalBus.Fire(new FriendOnlineStatusChangeSignal(payload.Text("user_id"), payload.Boolean("online")));
                break;
            case "match: cancelled":
                signalBus.Fire(new PartyMatchCancelledSignal(payload.Text("user_id")));
                break;
            case "matchCreated":
                signalBus.Fire(new ClientMessagingGameFoundSignal());
                break;
            case "matchReady":
                // A missing region becomes an empty text, but a region of another type still drops
                // the event. The port does not throw: Integer gives 0 when it is missing or not a
                // whole number.
                OnMatchReady(payload.Text("host"), payload.Integer("port"), payload.Text("game_id"), payload.OptionalText("region"));
                break;
            case "maintenanceWindow":
                OnMaintenance(payload.Boolean("mode"), payload.Text("title"), payload.Text("body"), payload.Text("button"));
                break;
            case "logged out":
                OnLoggedOut(payload.Text("device"));
                break;
            default:
                GameLog.Error("Received unknown message type: " + type);
                break;
        }
    }

    /// <summary>
    /// All three texts must be present or the event is dropped. A text that is present but is not a
    /// date only costs its own value, which a default replaces, so the request is still signalled.
    /// </summary>
    private static FriendRequestData ReadFriendRequest(PushPayload payload)
    {
        var user = payload.Text("user_id");
        var createdText = payload.Text("created");
        var expiresText = payload.Text("expires");
        if (!TryParseUtc(createdText, out var created, out var createdError))
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Error trying to parse friend request created date. Data: {1} \n{0}", createdError, createdText));
            created = DateTime.UtcNow;
        }

        // The default counts from created, so created has to be settled first. With both dates
        // unreadable, the request starts now and runs for the default interval.
        if (!TryParseUtc(expiresText, out var expires, out var expiresError))
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Error trying to parse friend request expiration date. Setting default value. Data: {1} \n{0}", expiresError, expiresText));
            expires = created.AddMinutes(GameConstants.DefaultInviteExpirationIntervalInMinutes);
        }

        return new FriendRequestData(user, created, expires, false);
    }

    /// <summary>
    /// Text without an offset is taken as UTC and text with one is converted: 12:00+02:00 becomes
    /// 10:00 UTC, while a bare 12:00 stays 12:00. The invariant culture keeps the result
    /// independent of the player's locale. On failure the value is only the default DateTime, so
    /// callers replace it.
    /// </summary>
    private static bool TryParseUtc(string text, out DateTime value, out string error)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out value))
        {
            error = string.Empty;
            value = DateTime.SpecifyKind(value, DateTimeKind.Utc);
            return true;
        }

        error = "not a date and time: '" + text + "'";
        return false;
    }

    private void OnMatchReady(string host, int port, string gameId, string region)
    {
        // The match is made: the queue lets go of the player, which leaves the match itself alone.
        Queue?.CancelRequest();
        // Checked before the session model is touched, so a refused match leaves the stored match
        // details as they were.
        if (Client is { } client && client.HasGameBeenRejected(gameId))
        {
            GameLog.Info("Ignoring match " + gameId + ": its server refused this player before");
            return;
        }

        var game = gameSessionModel.GameInfo;
        // Has to be worked out before the fields are overwritten below, or it would always be
        // true. Host, game id and port must all match: the same host and game on a new port is not
        // a reconnection.
        var reconnecting = game.GameIP == host && game.GameID == gameId && game.GamePort == port;
        game.GameIP = host;
        game.GameID = gameId;
        game.GamePort = port;
        game.Region = region;
        // Fired once the session model holds the new match, so a listener that reads GameInfo sees
        // it, and before the network client is started.
        signalBus.Fire(new MatchReadySignal(reconnecting));

        if (combatSession is not null)
        {
            combatSession.IsSpectator = false;
        }

        Network?.StartClient(host, port);
    }

    private void OnMaintenance(bool mode, string title, string body, string button)
    {
        // With IGNORE_MAINTENANCE set, a start notice falls through to the end-of-maintenance path
        // and hides an open maintenance popup.
        if (mode && !Config.IGNORE_MAINTENANCE)
        {
            gameSessionModel.SkipDownloads = false;
            var state = gameSessionModel.GameInfo.GameState;
            // Only in these two states is the player taken out of the queue and shown the popup.
            // In any other state the notice just turns SkipDownloads off.
            if (state is GameInfo.Game.Loading or GameInfo.Game.Main)
            {
                Queue?.CancelRequest();
                GameLog.Info("Maintenance: " + title + " / " + MaintenanceBody(body) + " / " + button);
                updatePopup?.Show(title, MaintenanceBody(body), button, global::Restart.BeginRestart, UpdatePopupType.Maintenance);
            }

            return;
        }

        // The controller serves more than one popup type, so it is hidden only while the
        // maintenance popup is the active one.
        if (updatePopup is not null && updatePopup.IsPopupActive(UpdatePopupType.Maintenance))
        {
            updatePopup.Hide();
        }
    }

    /// <summary>The service writes line breaks in the body as a backslash and "n".</summary>
    public static string MaintenanceBody(string body) => body.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Does nothing when the event names this very device. Otherwise the toast and the flag go into
    /// the session model before the logout begins, because the restart is chained to the logout and
    /// both must be in place by then.
    /// </summary>
    private void OnLoggedOut(string device)
    {
        // An account without a linked login cannot be signed in to elsewhere: the news is stale.
        if (device == DeviceIdentificationSystem.GetIdentifier() || !accounts.IsAnyAccountLinked(includeUnverified: true))
        {
            return;
        }

        gameSessionModel.DelayedToastMessage = localisation.GetValue(DualLoginToastKey, string.Empty);

        // The restart after a log-out must not take the after-match path: that path skips the login and
        // would open the lobby without an account.
        gameSessionModel.AfterCombat = false;

        // The restart waits for the logout to complete; the signal below is fired without waiting
        // for it.
        accounts.Logout(preserveCurrentSocialSession: false, unlinkDevice: true).Then(() => Tamsil.Util.RoutineRunner.Run(Restart.RestartRoutine()));
        signalBus.Fire(new AccountLoggedoutByCorvelleSignal());
    }
}
