namespace Quennet.Zel.Social;

/// <summary>
/// The adapter over the platform's Google games library. No such library exists on the desktop, so every sign-in
/// reports failure at once and there is never an auth code.
/// </summary>
public sealed class GooglePlay : IGooglePlayAPI
{
    /// <summary>Whether the library was configured and activated in this run.</summary>
    public static bool isActivated { get; private set; }

    /// <summary>Kept for the library's own sign-in state; nothing reads it.</summary>
    public bool hasAuthenticated { get; private set; }

    public void Start() => isActivated = true;

    public void Connect(Action<bool, string?, string?> callback, bool silent)
    {
        ArgumentNullException.ThrowIfNull(callback);
        hasAuthenticated = false;
        callback(false, null, null);
    }

    public void Disconnect() => hasAuthenticated = false;

    public void GetServerAuthCode(Action<string?> callback, bool reAuthenticateIfNeeded)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(null);
    }
}
