using System.Globalization;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Tamsil.Network.Stats;

/// <summary>
/// Gathers the match network's traffic from a network manager's connections: the growth of each connection's
/// counters since its last reading, summed over an interval of one send period, and the mean ping. Its canvas shows
/// while a game is loaded; hidden, it still gathers.
/// </summary>
public sealed class NetworkStats : Component
{
    private readonly Dictionary<NetworkConnection, ConnectionStats> previous = new(ReferenceEqualityComparer.Instance);
    private readonly GameManagerEvent activate;
    private readonly GameManagerEvent deactivate;

    public NetworkStats()
    {
        activate = _ => Activate();
        deactivate = _ => Deactivate();
    }

    public NetworkManager? NetworkManager { get; set; }

    /// <summary>The match's network front, whose manager is watched when none was set.</summary>
    [Zelmarch.Engine.Injection.Inject]
    public GameNetwork? Network { get; set; }

    public NetworkStatsUI? StatsUI { get; set; }

    public SendGraph? SendGraph { get; set; }

    public ReceiveGraph? ReceiveGraph { get; set; }

    /// <summary>The object switched on and off with the game; its own when unset.</summary>
    public SceneObject? Canvas { get; set; }

    public long MessagesSent { get; private set; }

    public long PacketsSent { get; private set; }

    public long BytesSent { get; private set; }

    public long MessagesResent { get; private set; }

    public long MessagesReceived { get; private set; }

    public long PacketsReceived { get; private set; }

    public long BytesReceived { get; private set; }

    public float Interval { get; private set; } = 1f / 30f;

    public float Timer { get; private set; }

    /// <summary>The frame time; tests pass their own.</summary>
    public Func<float> DeltaTime { get; set; } = static () => Runtime.Current?.Clock.DeltaTime ?? 0f;

    public void Activate() => Canvas?.SetActive(true);

    public void Deactivate() => Canvas?.SetActive(false);

    /// <summary>One frame's reading of every connected connection, and the interval's report when it is over.</summary>
    public void Gather()
    {
        if (NetworkManager is not { } manager)
        {
            return;
        }

        var connected = 0;
        long pingSum = 0;
        foreach (var connection in manager.Connections)
        {
            if (!connection.IsConnected)
            {
                continue;
            }

            connected++;
            connection.UpdatePing();
            connection.GetStats();
            var now = connection.Stats;
            var before = previous.GetValueOrDefault(connection);
            MessagesSent += now.MessagesSent - before.MessagesSent;
            PacketsSent += now.PacketsSent - before.PacketsSent;
            BytesSent += now.BytesSent - before.BytesSent;
            MessagesResent += now.MessagesResent - before.MessagesResent;
            MessagesReceived += now.MessagesReceived - before.MessagesReceived;
            PacketsReceived += now.PacketsReceived - before.PacketsReceived;
            BytesReceived += now.BytesReceived - before.BytesReceived;
            previous[connection] = now;
            pingSum += connection.Ping;
        }

        if (connected == 0)
        {
            StatsUI?.UpdateStats(this, 0, false);
            return;
        }

        Timer += DeltaTime();
        if (Timer > Interval)
        {
            StatsUI?.UpdateStats(this, (int)(pingSum / connected), true);
            SendGraph?.UpdateGraph((int)MessagesSent, (int)PacketsSent, (int)MessagesResent);
            ReceiveGraph?.UpdateGraph((int)MessagesReceived, (int)PacketsReceived);
            Timer %= Interval;
            MessagesSent = PacketsSent = BytesSent = MessagesResent = MessagesReceived = PacketsReceived = BytesReceived = 0;
        }
    }

    protected override void OnCreated()
    {
        // Hidden first: a game that has loaded already shows it at once as the handler is added.
        Canvas ??= SceneObject;
        Deactivate();
        GameManager.OnLoadGame -= activate;
        GameManager.OnLoadGame += activate;
        GameManager.OnUnloadGame -= deactivate;
        GameManager.OnUnloadGame += deactivate;
    }

    protected override void OnStarted()
    {
        NetworkManager ??= Network?.NetworkManager;
        if (NetworkManager is { } manager)
        {
            Timer = 0f;
            Interval = 1f / manager.SendRate;
        }
    }

    protected override void OnLateFrame() => Gather();

    protected override void OnDestroyed()
    {
        GameManager.OnLoadGame -= activate;
        GameManager.OnUnloadGame -= deactivate;
    }
}

/// <summary>The overlay's numbers; its backgrounds turn red while there is no connection, and the numbers stay.</summary>
public sealed class NetworkStatsUI : Component
{
    public Label? MessagesSent { get; set; }

    public Label? PacketsSent { get; set; }

    public Label? BytesSent { get; set; }

    public Label? MessagesResent { get; set; }

    public Label? MessagesReceived { get; set; }

    public Label? PacketsReceived { get; set; }

    public Label? BytesReceived { get; set; }

    public Label? Ping { get; set; }

    public static readonly Color NoConnection = Color.Hex("#FF4040").WithAlpha(0.7f);

    private readonly Dictionary<Graphic, Color> normal = new(ReferenceEqualityComparer.Instance);

    public List<Graphic> Backgrounds { get; } = [];

    public void UpdateStats(NetworkStats stats, int ping, bool hasConnections)
    {
        // Each background keeps its own colour while connected, and turns red without a connection.
        foreach (var background in Backgrounds)
        {
            if (!normal.TryGetValue(background, out var own))
            {
                own = background.Color;
                normal[background] = own;
            }

            background.Color = hasConnections ? own : NoConnection;
        }

        if (!hasConnections)
        {
            return;
        }

        Show(MessagesSent, stats.MessagesSent);
        Show(PacketsSent, stats.PacketsSent);
        Show(BytesSent, stats.BytesSent);
        Show(MessagesResent, stats.MessagesResent);
        Show(MessagesReceived, stats.MessagesReceived);
        Show(PacketsReceived, stats.PacketsReceived);
        Show(BytesReceived, stats.BytesReceived);
        Show(Ping, ping);
    }

    private static void Show(Label? label, long value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
