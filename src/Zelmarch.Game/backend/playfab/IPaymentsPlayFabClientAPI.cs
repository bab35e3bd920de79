using PlayFab.ClientModels;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The three purchase calls of the PlayFab client as promises; a refusal fails with the service's error.</summary>
public interface IPaymentsPlayFabClientAPI
{
    IPromise<StartPurchaseResult> StartPurchase(StartPurchaseRequest request);

    IPromise<PayForPurchaseResult> PayForPurchase(PayForPurchaseRequest request);

    IPromise<ConfirmPurchaseResult> ConfirmPurchase(ConfirmPurchaseRequest request);
}
