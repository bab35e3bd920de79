using Enums;
using Quennet.Zel.Hud;
using Tamsil.Network;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Character.Systems;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Hud.Messaging;

/// <summary>
/// A local match's host with its messenger started, soldiers entered in its entity table by hand, and the combat
/// screen's team-call widgets placed on a canvas; the clock runs in physics steps.
/// </summary>
internal sealed class MessagingRig : IDisposable
{
    private readonly MatchRig match = new(team1Rifles: 1);

    public MessagingRig()
    {
        Host = match.AddPeer("host");
        Host.Network.StartSinglePlayer();
        // The map's load replaces the scene: the widgets come after it, as the combat screen does.
        Assert.True(match.StepUntil(() => Host.Game is { StartGameFired: true } && Host.FindEntity<GameMessenger>() is { IsNetworkStarted: true }), string.Join("\n", Errors()));
        Messenger = Host.FindEntity<GameMessenger>()!;
        Heard = [];
        GameMessenger.OnMessageReceived += (kind, sender) => Heard.Add((kind, sender));
        GameMessenger.OnMessageSent += () => Sent++;
    }

    public MatchRig.Peer Host { get; }

    public GameMessenger Messenger { get; }

    public List<(GameMessage Kind, CharacterBehaviour Sender)> Heard { get; }

    public int Sent { get; private set; }

    public float Now => match.Runtime.Clock.Time;

    /// <summary>A soldier the match's table knows by an entity id.</summary>
    public TestPlayer Soldier(string name, Team team = Team.Team1)
    {
        var soldier = new TestPlayer(name, team);
        soldier.SetEntityId(Host.Manager.AddEntity(soldier));
        return soldier;
    }

    /// <summary>The local player's soldier, announced to the messenger.</summary>
    public TestPlayer LocalSoldier(string name = "alpha")
    {
        var soldier = Soldier(name);
        soldier.AnnounceLocal();
        return soldier;
    }

    /// <summary>The wheel, the waves and the feed, live on a canvas of their own.</summary>
    public SceneObject Widgets()
    {
        var canvas = Ui.Canvas("Combat", 30, MessagingLayout.Build());
        match.Runtime.Instantiate(canvas);
        Step();
        return canvas;
    }

    public void Step(int frames = 1) => match.StepUntil(() => false, frames);

    /// <summary>Steps until the game clock reaches a time.</summary>
    public void StepTo(float time) => Assert.True(match.StepUntil(() => Now >= time, frames: 100000));

    /// <summary>A call in the wire format, handed to the messenger as the network would.</summary>
    public void Receive(int kind, int senderId, NetworkConnection? from = null)
    {
        var data = NetworkDataPooler.Main.Get();
        data.Write(kind, 0, 255);
        data.Write(senderId, 0, 255);
        Messenger.ReceiveTeamMessageRPC(data, from);
        data.Dispose();
    }

    public List<string> Errors() => match.Errors();

    /// <summary>How many errors logged so far contain the text.</summary>
    public int Logged(string text) => match.Errors().Count(e => e.Contains(text, StringComparison.Ordinal));

    public void Dispose() => match.Dispose();
}
