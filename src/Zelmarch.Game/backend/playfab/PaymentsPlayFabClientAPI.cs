using PlayFab;
using PlayFab.ClientModels;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Starts, pays and confirms orders through the PlayFab client.</summary>
public sealed class PaymentsPlayFabClientAPI : IPaymentsPlayFabClientAPI
{
    public IPromise<StartPurchaseResult> StartPurchase(StartPurchaseRequest request)
    {
        var promise = new Promise<StartPurchaseResult>();
        PlayFabClientAPI.StartPurchase(request, promise.Resolve, error => promise.Reject(new PlayFabErrorException(error)));
        return promise;
    }

    public IPromise<PayForPurchaseResult> PayForPurchase(PayForPurchaseRequest request)
    {
        var promise = new Promise<PayForPurchaseResult>();
        PlayFabClientAPI.PayForPurchase(request, promise.Resolve, error => promise.Reject(new PlayFabErrorException(error)));
        return promise;
    }

    public IPromise<ConfirmPurchaseResult> ConfirmPurchase(ConfirmPurchaseRequest request)
    {
        var promise = new Promise<ConfirmPurchaseResult>();
        PlayFabClientAPI.ConfirmPurchase(request, promise.Resolve, error => promise.Reject(new PlayFabErrorException(error)));
        return promise;
    }
}
