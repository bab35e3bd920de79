using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The sample player's name and account refresh for the lobby sheet's profile: a name is checked by the game's own
/// rules and taken at once, in capitals, and the account's data is always there, so a refresh has nothing to fetch.
/// </summary>
public sealed class SampleAccountServices(SampleAccount account, SignalBus signalBus) : IDisplayNameService, IAccountDataManagementService
{
    private readonly DisplayNameService rules = new(null!, null!, new NameTitleData(), new ForbiddenWords(), signalBus);

    public IPromise UpdateUserDisplayName(string newName)
    {
        account.DisplayName = DisplayNameService.GetCaseCorrectedDisplayName(newName);
        signalBus.Fire(new PlayerDisplayNameUpdatedSignal());
        return Promise.Resolved();
    }

    public IPromise SetupDisplayName(string? name, int retryCount) => UpdateUserDisplayName(name ?? account.DisplayName);

    public bool CheckDisplayName(string name, out DisplayNameChangingResultType result, bool noNeedMaximumLengthCheck = false) =>
        rules.CheckDisplayName(name, out result, noNeedMaximumLengthCheck);

    public string GetNameCheckRegex() => rules.GetNameCheckRegex();

    public void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload)
    {
    }

    public IPromise ResumeNewAccountDataSetup() => Promise.Resolved();

    public IPromise RefreshAccountDataFromServer() => Promise.Resolved();

    public bool CheckNewAccountDataReady() => true;

    /// <summary>The title data's name rule: the pattern the services accept when the title names none.</summary>
    private sealed class NameTitleData : ITitleDataService
    {
        public bool TitleDataFetched => true;

        public PlayFabTitleData? GetTitleData(string key) =>
            key == PlayfabTitleDataId.DisplayNameDefinition
                ? new PlayFabTitleData(key, "{\"" + DisplayNameService.DefinitionMember + "\":\"" + DisplayNameService.FallbackNamePattern + "\"}")
                : null;

        public IPromise<bool, string?> FetchTitleData(List<string>? keys) => Promise.Resolved<bool, string?>(true, null);

        public void UpdateTitleData(Dictionary<string, string>? titleData)
        {
        }
    }
}
