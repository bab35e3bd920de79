using PlayFab.ClientModels;
using Quennet.Zel.Core;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The settings store's cloud copy: one private user-data value written through the PlayFab seam.</summary>
public sealed class PlayFabSettingsCloud(IPlayfabClientAPI playfabClientAPI) : ISettingsCloud
{
    public IPromise Upload(string key, string document)
    {
        var promise = new Promise();
        playfabClientAPI.UpdateUserData(
            new UpdateUserDataRequest { Data = new Dictionary<string, string> { [key] = document }, Permission = UserDataPermission.Private },
            _ => promise.Resolve(),
            error => promise.Reject(new PlayFabErrorException(error)));
        return promise;
    }
}
