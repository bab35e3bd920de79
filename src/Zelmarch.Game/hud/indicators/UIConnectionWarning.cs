using System.Collections;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// Watches the online match's connection to its server: every two seconds one ping and one resend sample, the
/// last five of each kept. The warning shows while the resent share has stayed above 7.5 % for over 3 s, or the
/// ping has averaged above 300 ms for over 5 s without holding steady. A local match has no server to watch.
/// </summary>
public sealed class UIConnectionWarning : StandardBehaviour
{
    public const float TIMESCALE = 10f;
    public const float FREQUENCY = 2f;
    public const float SOFT_MAX_PING = 300f;
    public const float HARD_MAX_PING = 600f;
    public const float MAX_PACKET_LOSS = 7.5f;

    /// <summary>How long each average must stay over its limit, in seconds.</summary>
    public const float PacketLossSeconds = 3f;

    public const float PingSeconds = 5f;

    /// <summary>A ping whose samples vary less than this (ms squared) about their mean is steady.</summary>
    public const float SteadyVariance = 25f;

    private readonly int listSize = (int)MathF.Round(TIMESCALE / FREQUENCY);
    private Routine? sampling;
    private long previousMessageSent;
    private long previousMessagesResent;

    /// <summary>The warning's graphics.</summary>
    public required SceneObject Wrapper { get; init; }

    /// <summary>Shown while the client reconnects; the warning starts afresh meanwhile.</summary>
    public SceneObject? ReconnectionOverlay { get; set; }

    public bool checkingConnection { get; private set; }

    /// <summary>Watches a local match all the same, though it has no server connection: to try the warning's look.</summary>
    public bool WatchesLocalMatch { get; set; }

    public List<int> pingValues { get; } = [];

    public float averagePing { get; private set; }

    public List<float> packetLossValues { get; } = [];

    public float averagePacketLoss { get; private set; }

    public float pingTimer { get; private set; }

    public float packetLossTimer { get; private set; }

    [Inject]
    private GameNetwork _gameNetwork { get; set; } = null!;

    /// <summary>Takes one sample of each from what the server connection last reported.</summary>
    public void Sample(int ping, long messagesSent, long messagesResent)
    {
        pingValues.Add(ping);
        while (pingValues.Count > listSize)
        {
            pingValues.RemoveAt(0);
        }

        averagePing = Mean(pingValues);
        if (messagesSent != previousMessageSent)
        {
            packetLossValues.Add((messagesResent - previousMessagesResent) * 100f / (messagesSent - previousMessageSent));
            previousMessageSent = messagesSent;
            previousMessagesResent = messagesResent;
            while (packetLossValues.Count > listSize)
            {
                packetLossValues.RemoveAt(0);
            }

            averagePacketLoss = Mean(packetLossValues);
        }
    }

    /// <summary>Whether the ping samples hold steady: an average not above 600 ms whose samples hardly vary.</summary>
    public bool PingIsStable()
    {
        if (pingValues.Count == 0 || averagePing > HARD_MAX_PING)
        {
            return false;
        }

        var sum = 0f;
        foreach (var value in pingValues)
        {
            var d = value - averagePing;
            sum += d * d;
        }

        return sum / pingValues.Count < SteadyVariance;
    }

    public override void UpdateStandard()
    {
        if (!checkingConnection || (ReconnectionOverlay is { } overlay && overlay.ActiveInHierarchy))
        {
            Reset();
            UIUtils.SetActive(Wrapper, false);
            return;
        }

        var show = UpdatePacketLossTimer();
        if (!show && UpdatePingTimer())
        {
            if (PingIsStable())
            {
                pingTimer = 0f;
            }
            else
            {
                show = true;
            }
        }

        UIUtils.SetActive(Wrapper, show);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_gameNetwork.IsSinglePlayer && !WatchesLocalMatch)
        {
            SceneObject.SetActive(false);
            return;
        }

        Reset();
        StopRoutine(sampling);
        checkingConnection = true;
        sampling = StartRoutine(RecordConnectionStatus());
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        checkingConnection = false;
        UIUtils.SetActive(Wrapper, false);
    }

    private static float Mean<T>(List<T> values)
        where T : struct, IConvertible
    {
        var sum = 0f;
        foreach (var value in values)
        {
            sum += value.ToSingle(System.Globalization.CultureInfo.InvariantCulture);
        }

        return values.Count == 0 ? 0f : sum / values.Count;
    }

    private void Reset()
    {
        pingValues.Clear();
        packetLossValues.Clear();
        pingTimer = 0f;
        packetLossTimer = 0f;
    }

    private bool UpdatePacketLossTimer()
    {
        if (packetLossValues.Count == 0 || averagePacketLoss <= MAX_PACKET_LOSS)
        {
            packetLossTimer = 0f;
            return false;
        }

        if (packetLossTimer > PacketLossSeconds)
        {
            return true;
        }

        packetLossTimer += Runtime.Clock.DeltaTime;
        return false;
    }

    private bool UpdatePingTimer()
    {
        if (pingValues.Count == 0 || averagePing <= SOFT_MAX_PING)
        {
            pingTimer = 0f;
            return false;
        }

        if (pingTimer > PingSeconds)
        {
            return true;
        }

        pingTimer += Runtime.Clock.DeltaTime;
        return false;
    }

    private IEnumerator RecordConnectionStatus()
    {
        while (checkingConnection)
        {
            yield return Yield.Seconds(FREQUENCY);
            if (!checkingConnection)
            {
                break;
            }

            if (_gameNetwork.NetworkManager is { NetworkTransport: { } transport, Server: { } server })
            {
                transport.GetPing(server.ConnectionID);
                transport.GetStats(server.ConnectionID);
                Sample(server.Ping, server.Stats.MessagesSent, server.Stats.MessagesResent);
            }
        }

        sampling = null;
    }
}
