namespace PlayFab;

/// <summary>Where the client sends its calls, for which title, and how callbacks reach the caller's thread.</summary>
public static class PlayFabSettings
{
    /// <summary>The title every login names; a request with its own title id keeps it.</summary>
    public static string? TitleId { get; set; }

    /// <summary>The service's base address, such as "https://example.org/"; calls go to {base}/Client/NAME.</summary>
    public static string? BaseAddress { get; set; }

    /// <summary>How long one call may take, connection included, before it fails with a connection error.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Runs a callback on the caller's main thread. Answers arrive on worker threads, so a game sets this to its
    /// main-thread queue; when it is null, callbacks run in the synchronisation context of the call, or inline.
    /// </summary>
    public static Action<Action>? MainThreadDispatcher { get; set; }
}
