using PlayFab.ClientModels;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Fills every account model from a login's or a refresh's combined payload, and finishes a new account's set-up.</summary>
public interface IAccountDataManagementService
{
    void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload);

    /// <summary>Runs the server's new-account script; fails with <see cref="PlayFabErrorException"/> on a PlayFab or script error.</summary>
    IPromise ResumeNewAccountDataSetup();

    /// <summary>Reads the whole account again and fills the models; fails with <see cref="PlayFabErrorException"/>.</summary>
    IPromise RefreshAccountDataFromServer();

    /// <summary>Whether the account holds at least as many soldiers as the start bundle gives.</summary>
    bool CheckNewAccountDataReady();
}
