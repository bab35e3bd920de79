using System.Text.Json;
using Quennet.DI;
using Quennet.Utils;
using Tamsil.API;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Web;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Services;

/// <summary>
/// Once per run, at a push-socket connect or disconnect, fetches the region list and pings every region's host
/// once; the region whose host answered fastest is the one offered to the queue.
/// </summary>
public sealed class RegionsService : IRegionsService, IDisposable
{
    public const string RegionsPath = "pylith/regions";

    // The list's members are matched whatever their letter case.
    private static readonly JsonSerializerOptions ListOptions = new(JsonHandler.Options) { PropertyNameCaseInsensitive = true };

    private readonly SignalBus signalBus;
    private readonly List<PingData> measured = [];
    private int outstanding;

    public RegionsService(SignalBus signalBus)
    {
        this.signalBus = signalBus;
        signalBus.Subscribe<BackendMessagingConnectedSignal>(OnConnectionChanged);
    }

    /// <summary>The measurements so far, in the order the pings came back.</summary>
    public IReadOnlyList<PingData> Measured => measured;

    public List<string> PreferredRegions()
    {
        if (measured.Count == 0)
        {
            return [];
        }

        var fastest = measured[0];
        foreach (var ping in measured)
        {
            if (ping.Ping < fastest.Ping)
            {
                fastest = ping;
            }
        }

        return [fastest.Region];
    }

    public void Dispose() => signalBus.TryUnsubscribe<BackendMessagingConnectedSignal>(OnConnectionChanged);

    /// <summary>The address pinged for a listed host: https unless the list names a scheme.</summary>
    public static string PingUrl(string host) =>
        host.StartsWith("http://", StringComparison.Ordinal) || host.StartsWith("https://", StringComparison.Ordinal) ? host : "https://" + host;

    private static WebRequester Web() => Runtime.Current?.Web ?? throw new InvalidOperationException("Web requests need a running runtime");

    private void OnConnectionChanged(BackendMessagingConnectedSignal signal)
    {
        if (measured.Count > 0 || outstanding > 0)
        {
            return;
        }

        Web().Get(Server.Brenlow.URL(RegionsPath)).Then(OnList);
    }

    private void OnList(WebResponse response)
    {
        if (!response.IsSuccess || outstanding > 0 || measured.Count > 0)
        {
            return;
        }

        RegionsData? list;
        try
        {
            list = JsonSerializer.Deserialize(response.Text, JsonHandler.Contract<RegionsData>(ListOptions));
        }
        catch (JsonException e)
        {
            GameLog.Error("The region list is not readable: " + e.Message);
            return;
        }

        foreach (var region in list?.Regions ?? [])
        {
            if (string.IsNullOrEmpty(region.Region) || string.IsNullOrEmpty(region.Hostname))
            {
                continue;
            }

            outstanding++;
            Ping(region.Region, region.Hostname);
        }
    }

    private void Ping(string region, string host)
    {
        var clock = Runtime.Current!.RealClock;
        var sent = clock.Seconds;
        Web().Get(PingUrl(host)).Then(response =>
        {
            // A host that never answered says nothing about its distance, so it is not a measurement.
            if (response.Status != 0)
            {
                measured.Add(new PingData(region, (int)Math.Round((clock.Seconds - sent) * 1000.0)));
            }

            // With every ping failed, the next connect signal fetches the list again.
            outstanding--;
        });
    }
}
