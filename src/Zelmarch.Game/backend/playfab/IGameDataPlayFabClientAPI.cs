using PlayFab.ClientModels;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The catalog read of the PlayFab client as a promise, for the shop.</summary>
public interface IGameDataPlayFabClientAPI
{
    IPromise<GetCatalogItemsResult> GetCatalogItems(GetCatalogItemsRequest request, object? customData = null, Dictionary<string, string>? extraHeaders = null);
}
