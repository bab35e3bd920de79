/*
 * Assembles a push client with a real handler and signal bus on top of a web runtime, with fake
 * accounts and texts. The rig hands itself to the client as the socket factory, so its create
 * method decides whether a connection is a real socket or a hand-driven one that the test can
 * reach afterwards. Each signal type in the list is declared and then subscribed to, and what
 * fires lands in one list in firing order. Tests act, step frames, then read that list.
 */
using Quennet.DI;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Services.Push;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>
/// A runtime with the push client's signals declared and recorded, a real handler, and either the push socket
/// server on loopback or hand-driven sockets.
/// </summary>
internal sealed class PushRig : IDisposable, IPushSocketFactory
{
    private static readonly PushSocketOptions Fast = new(TimeSpan.FromSeconds(5), TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(200));
    /// <summary>
    /// Settled by whether a server was passed, and read each time the client asks for a socket.
    /// </summary>
    private readonly bool fake;

    public PushRig(PushServer? server = null, string? ticket = "ticket-alice")
    {
        // Made first, because its constructor resets the static configuration and sets the service
        // addresses. Web calls get 404, as these tests concern the socket.
        Web = new WebRig(_ => new Reply(404, ""));
        fake = server is null;
        if (server is not null)
        {
            ServiceAddresses.PushHost = server.BaseAddress;
        }

        Accounts = new FakeAccounts(ticket);
        Container = new Container();
        foreach (var type in SignalTypes)
        {
            Container.DeclareSignal(type);
            // The signal types are known only at run time, so the private generic method is closed
            // over each of them by reflection; a type left out of the list is neither declared nor
            // recorded.
            typeof(PushRig).GetMethod(nameof(Record), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.MakeGenericMethod(type).Invoke(this, null);
        }

        Handler = new CorvelleClientHandler(Container.Bus, Session, Localisation, Accounts);
        Client = new CorvelleClient(Accounts, Container.Bus, Handler, this);
    }

    /// <summary>Every signal the push client and its handler fire, as the root container must declare them.</summary>
    public static Type[] SignalTypes { get; } =
    [
        typeof(BackendMessagingStateChangedSignal), typeof(BackendMessagingConnectedSignal), typeof(CorvellePushMessageSignal),
        typeof(FriendRequestReceivedSignal), typeof(FriendRequestAcceptedSignal), typeof(FriendRequestRejectedSignal),
        typeof(PartyInviteReceivedSignal), typeof(PartyPlayerJoinedSignal), typeof(PartyPlayerLeftSignal), typeof(PartyPlayerKickedSignal),
        typeof(PartyMatchCancelledSignal), typeof(PartyMemberChangeCharacterSignal), typeof(PartyMemberChangeReadySignal),
        typeof(FriendOnlineStatusChangeSignal), typeof(ClientMessagingGameFoundSignal), typeof(MatchReadySignal),
        typeof(AccountLoggedoutByCorvelleSignal), typeof(RequestFriendOnlineStatusRefresh),
    ];

    public WebRig Web { get; }

    public FakeAccounts Accounts { get; }

    public Container Container { get; }

    public GameSessionModel Session { get; } = new();

    public FakeLocalisation Localisation { get; } = new();

    public CorvelleClientHandler Handler { get; }

    public CorvelleClient Client { get; }

    public List<object> Signals { get; } = [];

    /// <summary>The hand-driven sockets the client made, oldest first.</summary>
    public List<FakePushSocket> Sockets { get; } = [];

    /// <summary>
    /// The newest socket, which after a reconnect may differ from an earlier one. Throws if the
    /// client has not made a socket yet.
    /// </summary>
    public FakePushSocket Socket => Sockets[^1];

    /// <summary>
    /// Evaluated afresh on each enumeration, so it also shows states recorded after the property
    /// was read.
    /// </summary>
    public IEnumerable<CorvelleState> States => Signals.OfType<BackendMessagingStateChangedSignal>().Select(s => s.CurrentState);

    public IPushSocket Create(Uri address)
    {
        if (!fake)
        {
            return new PushSocket(address, Fast);
        }

        var socket = new FakePushSocket(address);
        Sockets.Add(socket);
        return socket;
    }

    public void StepUntil(Func<bool> condition) => Web.StepUntil(condition);

    public void Settle() => Web.Settle();

    private void Record<TSignal>() => Container.Bus.Subscribe<TSignal>(signal => Signals.Add(signal!));

    public void Dispose()
    {
        // The client goes first, while its bus still exists, and the web rig last, since it puts
        // the static state back.
        Client.Dispose();
        Container.Dispose();
        Web.Dispose();
    }
}
