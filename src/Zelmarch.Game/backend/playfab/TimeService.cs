using PlayFab;
using PlayFab.ClientModels;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// Reads the PlayFab server's clock once and from then on tells the server's time from the engine's real time since
/// start, so that day counts and timestamps do not follow the device's own clock.
/// </summary>
public sealed class TimeService : ITimeService
{
    private DateTime _serverTimeAtStartup;
    private IPromise<bool, string?>? _successPromise;

    public bool IsServerTimeCached { get; private set; }

    public DateTime CachedServerNow
    {
        get
        {
            if (!IsServerTimeCached)
            {
                GameLog.Error("server time not cached");
                return DateTime.MinValue;
            }

            return _serverTimeAtStartup + TimeSinceStart();
        }
    }

    /// <summary>A failure keeps nothing, so the next call asks PlayFab again.</summary>
    public IPromise<bool, string?> CacheServerTime()
    {
        if (_successPromise is not null)
        {
            return _successPromise;
        }

        var promise = new Promise<bool, string?>();
        PlayFabClientAPI.GetTime(
            new GetTimeRequest(),
            result =>
            {
                _serverTimeAtStartup = result.Time - TimeSinceStart();
                IsServerTimeCached = true;
                _successPromise = promise;
                promise.Resolve(true, null);
            },
            error =>
            {
                GameLog.Error(error.ErrorMessage);
                promise.Resolve(false, error.ErrorMessage);
            });
        return promise;
    }

    /// <summary>The engine's real time since start, in 100 ns ticks.</summary>
    private static TimeSpan TimeSinceStart()
    {
        var seconds = Runtime.Current?.Clock.RealTime ?? 0f;
        return new TimeSpan((long)(seconds * 10_000_000f));
    }
}
