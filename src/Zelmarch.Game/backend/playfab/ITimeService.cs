using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The PlayFab server's clock, read once and then advanced by the time since start.</summary>
public interface ITimeService
{
    bool IsServerTimeCached { get; }

    /// <summary>Now on the server's clock; the minimum date (with an error in the log) before the clock is read.</summary>
    DateTime CachedServerNow { get; }

    /// <summary>Reads the server's clock unless it is read already; resolves (false, PlayFab's message) on failure.</summary>
    IPromise<bool, string?> CacheServerTime();
}
