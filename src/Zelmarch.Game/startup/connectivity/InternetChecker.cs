using System.Collections;
using System.Net;
using System.Net.Sockets;
using Quennet.Zel.Backend;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

/// <summary>
/// Watches the network by checking the push service's host every few seconds; after four failures in a row it tells
/// the player that the connection is lost and offers to log in again, which restarts into the loading scene.
/// </summary>
public sealed class InternetChecker : Component
{
    public const float PingInterval = 3.0f;
    public const float PingTimeout = 30.0f;
    public const int PingMaxAttempts = 4;
    public const string NetworkPopupEvent = "show_network_popup";

    private static readonly WaitSeconds Interval = new(PingInterval);
    private static readonly WaitSeconds Paused = new(1f);

    [Inject]
    private readonly CustomAnalytics? analytics = null;

    [Inject]
    private readonly UpdatePopupController? popups = null;

    /// <summary>The push service's host name, from the deployment's addresses.</summary>
    public static string PingAddress => Uri.TryCreate(ServiceAddresses.PushHost, UriKind.Absolute, out var uri) ? uri.Host : string.Empty;

    /// <summary>The port the probe connects to: the push service's own.</summary>
    public static int PingPort => Uri.TryCreate(ServiceAddresses.PushHost, UriKind.Absolute, out var uri) ? uri.Port : 80;

    /// <summary>The check itself; replaced in tests. Answers the round trip in milliseconds, negative on failure.</summary>
    public Func<IPAddress, int, TimeSpan, Task<double>> Probe { get; set; } = ReachabilityProbe.Connect;

    public bool ShouldCheckPing { get; set; } = true;

    public bool IsNetworkReachable { get; private set; } = true;

    public string? PingIP { get; private set; }

    public int PingFailures { get; private set; }

    /// <summary>How often the connection-lost popup was shown.</summary>
    public int PopupsShown { get; private set; }

    protected override void OnCreated()
    {
        if (Config.SERVER || Config.ENV == Config.Environment.Offline)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnEnabled()
    {
        var host = PingAddress;
        IPAddress? address;
        try
        {
            address = IPAddress.TryParse(host, out var literal) ? literal : Dns.GetHostAddresses(host).FirstOrDefault();
        }
        catch (SocketException)
        {
            address = null;
        }

        if (address is null)
        {
            Log.Error("Invalid host: " + host);
            return;
        }

        PingIP = address.ToString();
        StartRoutine(Check(address));
    }

    private IEnumerator Check(IPAddress address)
    {
        while (true)
        {
            if (!ShouldCheckPing)
            {
                yield return Paused;
                continue;
            }

            var answer = Probe(address, PingPort, TimeSpan.FromSeconds(PingTimeout));
            var deadline = Runtime.RealClock.Seconds + PingTimeout;
            while (!answer.IsCompleted && Runtime.RealClock.Seconds <= deadline)
            {
                yield return null;
            }

            if (!answer.IsCompletedSuccessfully || answer.Result < 0.0)
            {
                PingFailures++;
            }
            else
            {
                PingFailures = 0;
            }

            IsNetworkReachable = PingFailures < PingMaxAttempts;
            if (!IsNetworkReachable)
            {
                ShowConnectionLost();
            }

            yield return Interval;
        }
    }

    private void ShowConnectionLost()
    {
        PopupsShown++;

        popups?.Show("Connection lost", "Please try logging in again!", "RETRY LOGIN", () => StartRoutine(Restart.RestartRoutine()), UpdatePopupType.TextOnly);
        analytics?.SendEvent(new AnalyticsEvent(NetworkPopupEvent));
    }
}
