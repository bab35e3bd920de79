namespace Quennet.Zel.Social;

/// <summary>The few calls the game makes of the platform's Google games library.</summary>
public interface IGooglePlayAPI
{
    /// <summary>Configures and activates the library once a run.</summary>
    void Start();

    /// <summary>Signs in, silently or with the library's interface; the callback hears (success, Google id, user name).</summary>
    void Connect(Action<bool, string?, string?> callback, bool silent);

    void Disconnect();

    /// <summary>Passes a fresh server auth code when signed in, else the library's current one, possibly none.</summary>
    void GetServerAuthCode(Action<string?> callback, bool reAuthenticateIfNeeded);
}
