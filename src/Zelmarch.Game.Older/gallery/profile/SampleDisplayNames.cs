using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// Display names for the older sheet: checked by the game's own rules against a small table of forbidden words and the
/// title's letters-digits-spaces pattern, and stored on the sample account at once, which then says the name changed.
/// </summary>
public sealed class SampleDisplayNames(SampleAccount account, SignalBus signalBus) : IDisplayNameService
{
    public const string Pattern = "[A-Z0-9_]+";

    private readonly DisplayNameService rules = new(null!, null!, new NameTitleData(), new SampleForbiddenWords(), signalBus);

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

    private sealed class SampleForbiddenWords : ForbiddenWords
    {
        public override bool IsValid(string targetString, bool subStrings) => !targetString.Contains("HECK", StringComparison.OrdinalIgnoreCase);
    }

    private sealed class NameTitleData : ITitleDataService
    {
        public bool TitleDataFetched => true;

        public PlayFabTitleData? GetTitleData(string key) =>
            key == PlayfabTitleDataId.DisplayNameDefinition ? new PlayFabTitleData(key, "{\"" + DisplayNameService.DefinitionMember + "\":\"" + Pattern + "\"}") : null;

        public IPromise<bool, string?> FetchTitleData(List<string>? keys) => Promise.Resolved<bool, string?>(true, null);

        public void UpdateTitleData(Dictionary<string, string>? titleData)
        {
        }
    }
}
