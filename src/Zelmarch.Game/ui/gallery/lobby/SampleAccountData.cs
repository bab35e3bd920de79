using PlayFab.ClientModels;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sheets' account data: the sample models are filled in already, so each refresh is over at once.</summary>
public sealed class SampleAccountData : IAccountDataManagementService
{
    public void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload)
    {
    }

    public IPromise ResumeNewAccountDataSetup() => Promise.Resolved();

    public IPromise RefreshAccountDataFromServer() => Promise.Resolved();

    public bool CheckNewAccountDataReady() => true;
}
