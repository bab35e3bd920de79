/*
 * Stands in for the backend's token registration. It records each token, refused ones too, and
 * returns a promise that is already resolved or rejected, so a test can assert straight after the
 * call.
 */
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.Notifications;

/// <summary>Records the tokens registered; refuses them with a message when told to.</summary>
internal sealed class FakeRegistrar : IPushTokenRegistrar
{
    public List<string> Tokens { get; } = [];

    public string? Refusal { get; set; }

    public IPromise RegisterDeviceToken(string deviceToken)
    {
        Tokens.Add(deviceToken);
        var promise = new Promise();
        if (Refusal is null)
        {
            promise.Resolve();
        }
        else
        {
            promise.Reject(new InvalidOperationException(Refusal));
        }

        return promise;
    }
}
