/*
 * Keeps a single push socket and turns its events into state signals and handler calls. Initialize
 * registers for pause and quit and makes the first Connect, which opens a socket and routes its
 * events through Post to the main thread. There OnConnect, OnEvent and OnDisconnect update the
 * state and call the handler. The socket field decides which events count: Post drops those of a
 * socket that is no longer in it, so Disconnect silences a socket by clearing the field.
 */
using System.Globalization;
using System.Text.Json;
using Quennet.Device;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Services;

/// <summary>
/// The one connection to the push service: connects when its container starts, follows the socket's own
/// reconnection through its states, and hands every service event to the handler on the main thread.
/// </summary>
public sealed class CorvelleClient : ICorvelleClient, IInitializable, IDisposable, IApplicationPauser, IApplicationQuiter
{
    public const string SocketPath = "corvelle/socket/";
    public const string ReadyEvent = "ready";

    /// <summary>Logged when the service has taken this connection: from then on the account can be found and told things.</summary>
    public const string ReadyLog = "Ready on corvelle";
    public const string PresenceRequest = "presence friends";

    private readonly IAccountManagementService accounts;
    private readonly SignalBus signalBus;
    private readonly ICorvelleHandler? handler;
    private readonly IPushSocketFactory sockets;
    /// <summary>
    /// Null until the first successful Connect and after Disconnect; a dropped connection leaves it
    /// set, so the socket's own reconnection events still pass the check in Post.
    /// </summary>
    private IPushSocket? socket;
    private bool registered;
    private bool disposed;

    public CorvelleClient(
        IAccountManagementService accounts,
        SignalBus signalBus,
        ICorvelleHandler? handler,
        IPushSocketFactory sockets)
    {
        this.accounts = accounts;
        this.signalBus = signalBus;
        this.handler = handler;
        this.sockets = sockets;
        // Subscribed before any socket exists; a refresh asked for that early does nothing,
        // because RequestPresence skips a null socket.
        signalBus.Subscribe<RequestFriendOnlineStatusRefresh>(RequestPresence);
    }

    public CorvelleState CurrentState { get; private set; }

    /// <summary>
    /// Filled at the ready event and emptied on disconnect; a Reconnecting event alone does not
    /// clear it.
    /// </summary>
    public string ConnectionId { get; private set; } = string.Empty;

    /// <summary>The socket's address: WebSocket to the push host, with the ticket, the device and the game version.</summary>
    public static Uri SocketAddress(string pushHost, string? ticket, string device, int major, int minor)
    {
        var host = new Uri(pushHost, UriKind.Absolute);
        var scheme = host.Scheme == Uri.UriSchemeHttps ? "wss" : "ws";
        // Port -1 leaves the port out, so the new scheme's default applies; an explicit one is
        // kept, as https on 8443 becomes wss on 8443.
        var root = new UriBuilder(host) { Scheme = scheme, Port = host.IsDefaultPort ? -1 : host.Port }.Uri;
        var version = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", major, minor);
        // Ticket and device are escaped so that a "&" or "=" inside them cannot split the query;
        // version 52 and 0 gives "52.0".
        return new Uri(root, SocketPath + "?EIO=3&transport=websocket&session=" + Uri.EscapeDataString(ticket ?? string.Empty)
            + "&device=" + Uri.EscapeDataString(device) + "&version=" + version);
    }

    public void Initialize()
    {
        UpdateManager.Register((IApplicationPauser)this);
        UpdateManager.Register((IApplicationQuiter)this);
        // Lets Dispose unregister only what Initialize registered.
        registered = true;
        // Announces a state even when the Connect below returns early for want of a handler or a
        // ticket.
        SetState(CorvelleState.Disconnected);
        Connect(false);
    }

    public void Connect(bool force)
    {
        if (handler is null)
        {
            GameLog.Error("Corvelle handler is not set");
            return;
        }

        if (CurrentState != CorvelleState.Disconnected)
        {
            if (!force)
            {
                GameLog.Error("Cannot connect to corvelle, already connecting or connected");
                return;
            }

            // Runs before the ticket check, so a forced connect with nobody signed in still closes
            // the old socket and ends Disconnected.
            Disconnect();
        }

        // The service refuses a socket without a session: with no one signed in there is nothing to connect.
        var ticket = accounts.GetSessionTicket();
        if (string.IsNullOrEmpty(ticket))
        {
            GameLog.Warning("Not connecting to corvelle: nobody is signed in");
            return;
        }

        SetState(CorvelleState.Connecting);
        var address = SocketAddress(ServiceAddresses.PushHost, ticket, DeviceIdentificationSystem.GetIdentifier(), Config.MAJOR, Config.MINOR);
        var opened = sockets.Create(address);
        // Must be stored before Open, since Post runs an event only if its socket is the one in
        // this field.
        socket = opened;
        // The lambdas capture the local, not the field, so each event stays tied to the socket
        // that raised it even after a replacement.
        opened.Connected += () => Post(opened, OnConnect);
        opened.Disconnected += _ => Post(opened, OnDisconnect);
        opened.Reconnecting += () => Post(opened, () => SetState(CorvelleState.Connecting));
        opened.Error += text => Post(opened, () => GameLog.Error("ERROR socket id =" + opened.NamespaceSocketId + "\n" + text));
        opened.EventReceived += (name, argument) => Post(opened, () => OnEvent(opened, name, argument));
        opened.Open();
    }

    public void Disconnect()
    {
        // The field is cleared before disposing, so events raised by the closing socket are
        // dropped: a deliberate close fires the state signal but does not call the handler's
        // OnDisconnected.
        var closing = socket;
        socket = null;
        closing?.Dispose();
        ConnectionId = string.Empty;
        SetState(CorvelleState.Disconnected);
    }

    public void ApplicationPause(bool paused)
    {
        if (!paused)
        {
            // On resume the unchanged state is fired again, so listeners can catch up.
            signalBus.Fire(new BackendMessagingStateChangedSignal(CurrentState));
        }
    }

    public void ApplicationQuit() => Disconnect();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (registered)
        {
            UpdateManager.Unregister((IApplicationPauser)this);
            UpdateManager.Unregister((IApplicationQuiter)this);
        }

        Disconnect();
        signalBus.TryUnsubscribe<RequestFriendOnlineStatusRefresh>(RequestPresence);
    }

    private void OnConnect()
    {
        SetState(CorvelleState.Connected);
        // The handler cannot be null here, because Connect creates no socket without one.
        handler!.OnConnected();
    }

    private void OnDisconnect()
    {
        SetState(CorvelleState.Disconnected);
        ConnectionId = string.Empty;
        handler!.OnDisconnected();
    }

    private void OnEvent(IPushSocket from, string name, JsonElement? argument)
    {
        if (name == ReadyEvent)
        {
            // The id is set before the state changes, so whoever reacts to Ready can already read
            // it.
            ConnectionId = from.NamespaceSocketId ?? string.Empty;
            SetState(CorvelleState.Ready);
            GameLog.Info(ReadyLog);
            // Asked at every ready event, so a reconnected socket requests the friends' presence
            // again.
            from.Emit(PresenceRequest);
            return;
        }

        // The service sends every event with an object; one without is not ours to act on.
        if (argument is not { ValueKind: JsonValueKind.Object } payload)
        {
            return;
        }

        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in payload.EnumerateObject())
        {
            // Assigning by index lets the last of duplicate names win, where Add would throw.
            members[member.Name] = member.Value;
        }

        handler!.HandleMessage(name, members);
    }

    private void RequestPresence() => socket?.Emit(PresenceRequest);

    /// <summary>Runs a socket's event on the main thread, unless that socket has been replaced or closed by then.</summary>
    private void Post(IPushSocket from, Action action)
    {
        var runtime = Runtime.Current;
        if (runtime is null)
        {
            return;
        }

        runtime.MainThread.Post(() =>
        {
            // Compared when the action runs, not when it is queued: an event waiting while
            // Connect(true) swaps sockets is dropped.
            if (ReferenceEquals(from, socket))
            {
                action();
            }
        });
    }

    private void SetState(CorvelleState state)
    {
        // Stored before firing, so a listener reading CurrentState sees the signalled value; the
        // signal goes out even when the state is unchanged.
        CurrentState = state;
        signalBus.Fire(new BackendMessagingStateChangedSignal(state));
    }
}
