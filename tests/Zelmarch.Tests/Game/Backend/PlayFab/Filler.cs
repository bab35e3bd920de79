/*
 * Records the payload a sign-in delivers and signals the update to the inventory and user data
 * models it was given, so tests can check whether and how often the account data was filled.
 */
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>Stands in for the account-data service: notes the payload and marks it taken in.</summary>
internal sealed class Filler(PlayFabPlayerInventoryModel inventory, PlayFabUserDataModel userData) : IAccountDataManagementService
{
    public GetPlayerCombinedInfoResultPayload? Payload { get; private set; }

    public int Fills { get; private set; }

    public void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload)
    {
        // Only the latest payload is kept, while the counter includes every fill, even one with
        // null.
        Payload = payload;
        Fills++;
        inventory.UpdatePlayerInventoryModel(true);
        userData.UpdateUserDataModel(true);
    }

    public IPromise ResumeNewAccountDataSetup() => Promise.Resolved();

    public IPromise RefreshAccountDataFromServer() => Promise.Resolved();

    public bool CheckNewAccountDataReady() => true;
}
