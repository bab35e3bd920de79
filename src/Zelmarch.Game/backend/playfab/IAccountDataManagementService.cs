using PlayFab.ClientModels;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Fills every account model from a login's or a refresh's combined payload.</summary>
public interface IAccountDataManagementService
{
    void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload);
}
