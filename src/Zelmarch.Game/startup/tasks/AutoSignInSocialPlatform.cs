using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Brings the platform's social session in line with the account: connects silently when linked, disconnects when not; completes at once.</summary>
public sealed class AutoSignInSocialPlatform : BootstrapTask
{
    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly ISocialService social = null!;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        var linked = accounts.IsSocialAccountLinked();
        if (linked && !social.IsConnected())
        {
            social.Connect(null, true);
        }
        else if (!linked && social.IsConnected())
        {
            social.Disconnect();
        }

        result.Resolve();
        return result;
    }
}
