using Enums;
using Quennet.Zel.Hud;
using Quennet.Zel.Models;
using Tamsil.Network;
using Tamsil.Network.Transports;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Hud.Messaging;

/// <summary>
/// Team calls over real UDP: a dedicated server and three clients, Alice and Carol on one side and Bob on the other.
/// A call reaches the connections of the sender's side alone, and a call forged for everyone or for another
/// player's soldier reaches nobody else.
/// </summary>
[Collection("Runtime")]
public sealed class TeamCallWireTests : IDisposable
{
    private const string GameId = "calls-game";

    private readonly WireMatchRig rig = new() { Team1Points = 2 };
    private readonly List<(string Hearer, GameMessage Kind, string Sender)> heard = [];
    private readonly Dictionary<WireMatchRig.Peer, string> clients = [];

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_call_reaches_the_senders_side_only_and_forged_calls_reach_no_one_else()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Network.StartServer();
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1), new PlayerCombatInfoResponse("carol", "char-carol", 1), new PlayerCombatInfoResponse("bob", "char-bob", 2)]);
        var (alice, _, bob) = (Join("alice", port), Join("carol", port), Join("bob", port));
        string[] everyone = ["alice", "carol", "bob"];
        Assert.True(
            rig.StepUntil(() => clients.Keys.All(c => Messenger(c) is { IsReady: true } && everyone.All(id => c.SoldierOf(id) is not null)), frames: 2400),
            string.Join("\n", rig.Errors()));
        GameMessenger.OnMessageReceived += (kind, sender) => heard.Add((clients.Single(c => c.Key.Manager == sender.NetworkManager).Value, kind, ((PlayerBehaviour)sender).LobbyPlayer!.PlayerId));
        var sent = 0;
        GameMessenger.OnMessageSent += () => sent++;

        // Alice calls: she and Carol hear it from her soldier; Bob, on the other side, hears nothing.
        Messenger(alice).SendTeamMessage(GameMessage.Attack, -1);
        Assert.True(rig.StepUntil(() => heard.Count >= 2, frames: 300));
        Assert.Equal(1, sent);

        // Alice's peer forges a call for everyone, and one in Bob's name: the server passes neither on. Her own peer
        // runs a call for everyone itself, so only the other peers tell.
        Forge(alice, GameMessage.Help, alice.SoldierOf("alice")!.EntityId, toEveryone: true);
        Forge(alice, GameMessage.Negative, alice.SoldierOf("bob")!.EntityId, toEveryone: false);

        // Bob calls his side, which is him alone.
        Messenger(bob).SendTeamMessage(GameMessage.Capture, -1);
        Assert.True(rig.StepUntil(() => heard.Any(h => h.Kind == GameMessage.Capture), frames: 300));
        rig.Steps(60);

        Assert.Equal(
            [("alice", GameMessage.Attack, "alice"), ("carol", GameMessage.Attack, "alice"), ("alice", GameMessage.Help, "alice"), ("bob", GameMessage.Capture, "bob")],
            heard.OrderBy(h => h.Kind == GameMessage.Capture).ThenBy(h => h.Kind).ThenBy(h => h.Hearer).ToList());
        var messenger = server.FindEntity<GameMessenger>()!;
        Assert.Contains(rig.Errors(), e => e.Contains("Refused RPC " + messenger.GetRpcId(GameMessenger.TEAM_RPC_KEY) + " of entity " + messenger.EntityId, StringComparison.Ordinal));
    }

    private static GameMessenger Messenger(WireMatchRig.Peer peer) => peer.FindEntity<GameMessenger>()!;

    // A hacked client's call in the wire format, for everyone or for the server alone.
    private static void Forge(WireMatchRig.Peer peer, GameMessage kind, int senderId, bool toEveryone)
    {
        var data = NetworkDataPooler.Main.Get();
        data.Write((int)kind, 0, 255);
        data.Write(senderId, 0, 255);
        Messenger(peer).RPC(GameMessenger.TEAM_RPC_KEY, data, toEveryone ? null : peer.Manager.Server);
        data.Dispose();
    }

    private WireMatchRig.Peer Join(string id, int port)
    {
        var peer = rig.AddPeer(id);
        peer.Session.GameInfo.GameID = GameId;
        peer.Network.StartClient("127.0.0.1", port);
        clients.Add(peer, id);
        return peer;
    }
}
