using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Social;

/// <summary>The social service of platforms without Google sign-in: every sign-in is refused and nothing is connected.</summary>
public sealed class StubSocialService : ISocialService
{
    public const string LogInRefusal = "This platform doesn't support social login.";
    public const string ConnectAndLogInRefusal = "This platform doesn't support social connect and login.";
    public const string ConnectAndLinkRefusal = "This platform doesn't support social connect and link.";

    public IPromise LogIn(bool updateUserName) => Refuse(LogInRefusal);

    public IPromise ConnectAndLogIn(bool updateUserName) => Refuse(ConnectAndLogInRefusal);

    public IPromise ConnectAndLink() => Refuse(ConnectAndLinkRefusal);

    /// <summary>Never calls back: a silent sign-in at start-up has nothing to wait for.</summary>
    public void Connect(Action<bool>? callback, bool silent)
    {
    }

    public void Disconnect()
    {
    }

    public bool IsConnected() => false;

    public string? GetSocialName() => null;

    private static IPromise Refuse(string message) => Promise.Rejected(new PlayFabErrorException(message));
}
