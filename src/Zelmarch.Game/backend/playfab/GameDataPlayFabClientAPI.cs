using PlayFab;
using PlayFab.ClientModels;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Reads the catalog through the PlayFab client; a refusal fails the promise with the service's error.</summary>
public sealed class GameDataPlayFabClientAPI : IGameDataPlayFabClientAPI
{
    public IPromise<GetCatalogItemsResult> GetCatalogItems(GetCatalogItemsRequest request, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        var promise = new Promise<GetCatalogItemsResult>();
        PlayFabClientAPI.GetCatalogItems(request, promise.Resolve, error => promise.Reject(new PlayFabErrorException(error)), customData, extraHeaders);
        return promise;
    }
}
