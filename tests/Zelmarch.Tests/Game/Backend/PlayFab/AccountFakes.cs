/*
 * Supplies hand-written doubles for the services around the account code, so tests can run it
 * without a server, a clock or a Google session. The journal fakes append a fixed word to a list
 * passed in by the test, and giving several of them the same list records the order in which they
 * were called. The others return preset answers or keep counts and arguments for later assertions.
 * Promises they return are settled already, except the one from the display-name set-up, which
 * stays pending.
 */
using global::PlayFab.ClientModels;
using Quennet.Data;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Managers;
using Quennet.Zel.Social;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>Title data that notes each update in a shared journal.</summary>
internal sealed class JournalTitleData(List<string> journal) : ITitleDataService
{
    /// <summary>
    /// Keeps the reference it was given, so a test can assert that the very same dictionary
    /// arrived.
    /// </summary>
    public Dictionary<string, string>? Last { get; private set; }

    /// <summary>
    /// An update with null is journaled but still leaves this false.
    /// </summary>
    public bool TitleDataFetched => Last is not null;

    public PlayFabTitleData? GetTitleData(string key) => null;

    public IPromise<bool, string?> FetchTitleData(List<string>? keys) => Promise.Resolved<bool, string?>(true, null);

    public void UpdateTitleData(Dictionary<string, string>? titleData)
    {
        // Noted before the value is stored, and for null too, so the journal shows the step even
        // when the payload had no title data.
        journal.Add("title data");
        Last = titleData;
    }
}

/// <summary>Balances that note each refresh in a shared journal.</summary>
internal sealed class JournalCurrencies(List<string> journal) : IPlayerCurrencyService
{
    public Dictionary<string, int>? Last { get; private set; }

    public void RefreshPlayerCurrencies(Dictionary<string, int>? currencies)
    {
        journal.Add("currencies");
        Last = currencies;
    }

    /// <summary>
    /// Does nothing: balances here change through a refresh alone.
    /// </summary>
    public void ChangePlayerCurrency(string identifier, int changedAmount)
    {
    }

    public MutableBindableProperty<int>? GetCurrencyAmount(string currency) => null;
}

/// <summary>The soldier service as far as the account data uses it: it takes the payload's characters and counts them.</summary>
internal sealed class JournalCharacters(List<string> journal) : ClientCharacterService
{
    public List<CharacterResult>? Characters { get; private set; }

    public List<CharacterInventory>? Inventories { get; private set; }

    /// <summary>
    /// Replaces the base behaviour without calling it, so no character models are built from the
    /// payload.
    /// </summary>
    public override void UpdateCharacters(List<CharacterResult>? characters, List<CharacterInventory>? characterInventories)
    {
        journal.Add("characters");
        Characters = characters;
        Inventories = characterInventories;
    }

    /// <summary>
    /// Counts the list from the last update, and gives 0 before the first update or after a null
    /// one.
    /// </summary>
    public override int GetLocalUserCharacterCount() => Characters?.Count ?? 0;
}

/// <summary>A catalog whose start bundle has a given size; nothing else is asked of it.</summary>
internal sealed class StartBundleCatalog(int startSoldiers) : IClientCatalogDataService
{
    public bool CatalogDataFetched => true;

    public int GetStartupBundleItemCount() => startSoldiers;

    /// <summary>
    /// Reports "no unlock level" for each soldier type: false, with -1 in the out parameter.
    /// </summary>
    public bool TryGetSoldierUnlockLevel(string characterType, out int level)
    {
        level = -1;
        return false;
    }

    public bool TryGetSoldierUnlockChallenge(string characterType, out int level)
    {
        level = -1;
        return false;
    }

    /// <summary>
    /// Throws, so that a test which unexpectedly looks up an item fails loudly instead of working
    /// with a made-up one.
    /// </summary>
    public CatalogItemModel GetCatalogItemById(string itemId) => throw new KeyNotFoundException(itemId);

    public List<CatalogItemModel> GetCatalogs() => [];

    public List<CatalogItemModel> GetCatalogItemsByClass(string itemClass) => [];

    public Dictionary<string, object?>? GetCustomDataForItem(string itemId) => null;

    public bool GetUnitIdFromSoldierItemId(string itemId, out int unitId)
    {
        unitId = 0;
        return false;
    }

    /// <summary>
    /// Reports success before returning and ignores the names; the failure callback is never used.
    /// </summary>
    public void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure) => success?.Invoke();

    public string GetDisplayNameForItem(string itemId) => itemId;

    public string GetDescriptionForItem(string itemId) => itemId;
}

/// <summary>A server clock that is either read already or answers the read with a given outcome.</summary>
internal sealed class FakeTime(DateTime now, bool cached = true, string? failure = null) : ITimeService
{
    /// <summary>
    /// Starts as the constructor says and is then overwritten by each read, so a failed read turns
    /// even a cached clock into an unread one.
    /// </summary>
    public bool IsServerTimeCached { get; private set; } = cached;

    /// <summary>
    /// The same instant on every read, whether or not the time counts as cached.
    /// </summary>
    public DateTime CachedServerNow => now;

    public int Reads { get; private set; }

    /// <summary>
    /// A failed read resolves too, with false and the reason as its values. Callers must look at
    /// the flag, since the promise does not reject.
    /// </summary>
    public IPromise<bool, string?> CacheServerTime()
    {
        Reads++;
        IsServerTimeCached = failure is null;
        return Promise.Resolved<bool, string?>(failure is null, failure);
    }
}

/// <summary>Notes every display-name set-up it is asked for.</summary>
internal sealed class FakeDisplayNames : IDisplayNameService
{
    public List<(string? Name, int Retries)> SetUps { get; } = [];

    public IPromise UpdateUserDisplayName(string newName) => Promise.Resolved();

    public IPromise SetupDisplayName(string? name, int retryCount)
    {
        // Records the arguments as they come, null name included, so a test can check both the
        // name and the retry count.
        SetUps.Add((name, retryCount));
        // Never settled, so a caller that waited for the name set-up would hang in the pending
        // state and its test would notice.
        return new Promise();
    }

    /// <summary>
    /// Accepts any name and leaves the result at its default value.
    /// </summary>
    public bool CheckDisplayName(string name, out DisplayNameChangingResultType result, bool noNeedMaximumLengthCheck = false)
    {
        result = default;
        return true;
    }

    public string GetNameCheckRegex() => "^[A-Za-z0-9_]+$";
}

/// <summary>A Google session that is on or off, noting each sign-out.</summary>
internal sealed class FakeSocial : ISocialService
{
    public bool Connected { get; set; }

    public string? Name { get; set; }

    public int Disconnects { get; private set; }

    public IPromise LogIn(bool updateUserName) => Promise.Resolved();

    public IPromise ConnectAndLogIn(bool updateUserName) => Promise.Resolved();

    public IPromise ConnectAndLink() => Promise.Resolved();

    /// <summary>
    /// Calls back at once with the current state; it does not change Connected, which the test sets
    /// itself.
    /// </summary>
    public void Connect(Action<bool>? callback, bool silent) => callback?.Invoke(Connected);

    public void Disconnect()
    {
        // Counts calls, not changes of state, so a second sign-out of a closed session would show
        // as 2.
        Disconnects++;
        Connected = false;
    }

    public bool IsConnected() => Connected;

    public string? GetSocialName() => Name;
}

/// <summary>The analytics sink keeping its events instead of sending them.</summary>
internal sealed class RecordingAnalytics : CustomAnalytics
{
    public List<AnalyticsEvent> Written { get; } = [];

    protected override bool IsLoggedIn => true;

    /// <summary>
    /// Returns the event of that name and fails the test when there is none or more than one.
    /// </summary>
    public AnalyticsEvent Single(string name) => Assert.Single(Written, e => e.Name == name);

    protected override void WritePlayerEvent(AnalyticsEvent analyticsEvent) => Written.Add(analyticsEvent);
}
