/*
 * Records each catalog request with an unsettled promise, so a test decides when, in what order
 * and how each one is answered.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>A catalog read that holds every request until the test answers it.</summary>
internal sealed class FakeCatalogClient : IGameDataPlayFabClientAPI
{
    public List<(GetCatalogItemsRequest Request, Promise<GetCatalogItemsResult> Answer)> Requests { get; } = [];

    public static GetCatalogItemsResult Catalog(params CatalogItem[] items) => new() { Catalog = [.. items] };

    public static PlayFabErrorException Error(string message) => new(new PlayFabError { ErrorMessage = message, Error = PlayFabErrorCode.InvalidParams });

    public IPromise<GetCatalogItemsResult> GetCatalogItems(GetCatalogItemsRequest request, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        var answer = new Promise<GetCatalogItemsResult>();
        // The caller and the list share one promise, so settling the stored Answer completes the
        // caller's request. Nothing settles it otherwise.
        Requests.Add((request, answer));
        return answer;
    }
}
