/*
 * Keeps the local user's soldiers in one list, which the lookups search and which grows in two
 * ways: UpdateCharacters takes a player-info payload, and a SoldierGrant adds what the server has
 * just granted. Both need the catalog to turn a character type into a unit id, so an update that
 * arrives early is held until CatalogDataFetchedSignal. Only soldiers with unit data and both
 * asset bundles are listed. A grant run spends its tokens batch by batch and ends with a fresh
 * payload passed to UpdateCharacters. Init of the base class and Construct must both have run
 * before use.
 */
using System.Globalization;
using Enums;
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Managers;

/// <summary>
/// The local user's soldiers, built from the account's PlayFab characters, the catalog and the unit table: the
/// current one, the tutorial's, and granting soldiers for the soldier tokens not yet spent.
/// </summary>
public class ClientCharacterService : CharacterService, IPlayerCharacterService, IAccountData
{
    public const string CharacterTokenClassName = CatalogItemClass.SoldierToken;
    /// <summary>
    /// The most tokens one cloud script call carries; 30 tokens go out as 12, 12 and 6.
    /// </summary>
    public const int MaximumUnlocksPerCall = 12;
    public const string GrantFunctionName = "grantAllCharactersToPlayer";
    public const string RatingFunctionName = "setCharactersELOfromClient";
    public const string TutorialEra = "1960";

    /// <summary>
    /// Holds at most one entry per character id, a rule kept by adding through List only. Soldiers
    /// that fail IsReady are not in it, so its count can be below _ownedCount.
    /// </summary>
    private readonly List<PlayerCharacterData> _characters = [];
    private int _ownedCount;
    /// <summary>
    /// The latest payload that came before the catalog, or null when none is waiting.
    /// </summary>
    private (List<CharacterResult> Characters, List<CharacterInventory>? Inventories)? _pendingUpdate;

    private IPlayfabClientAPI? _playfabClientApi;
    private SignalBus? _signalBus;
    private IJsonHandler _jsonHandler = new JsonHandler();
    private ICombatUserService? _combatUserService;
    private IAccountUserDataService? _accountUserDataService;
    private IGameSessionModel? _gameSessionModel;
    private Units? _units;
    private IAssetBundleManager? _assetBundleManager;
    private PlayFabPlayerAccountModel? _accountModel;
    private PlayFabPlayerInventoryModel? _inventoryModel;
    private CustomAnalytics? _analytics;

    /// <summary>The party, told each newly chosen soldier while the player is in one.</summary>
    [Inject]
    public Quennet.Social.IPartyModel Party { get; set; } = null!;

    /// <summary>
    /// Brings everything but the catalog service, which the base class receives through its own
    /// Init.
    /// </summary>
    [Inject]
    public void Construct(
        IPlayfabClientAPI playfabClientApi,
        SignalBus signalBus,
        ICombatUserService combatUserService,
        IAccountUserDataService accountUserDataService,
        IGameSessionModel gameSessionModel,
        Units units,
        IAssetBundleManager assetBundleManager,
        PlayFabPlayerAccountModel accountModel,
        PlayFabPlayerInventoryModel inventoryModel,
        IJsonHandler jsonHandler,
        CustomAnalytics analytics)
    {
        _playfabClientApi = playfabClientApi;
        _signalBus = signalBus;
        _combatUserService = combatUserService;
        _accountUserDataService = accountUserDataService;
        _gameSessionModel = gameSessionModel;
        _units = units;
        _assetBundleManager = assetBundleManager;
        _accountModel = accountModel;
        _inventoryModel = inventoryModel;
        _jsonHandler = jsonHandler;
        _analytics = analytics;
    }

    private string? AccountId => _accountModel?.PlayFabId;

    public override IPromise<PlayerCharacterData?, string?> FetchCharacter(string playerId, string characterId)
    {
        var result = new Promise<PlayerCharacterData?, string?>();
        // The user's own soldiers are looked up in the list without a request, so this promise is
        // already resolved when it is returned.
        if (string.Equals(playerId, AccountId, StringComparison.Ordinal))
        {
            result.Resolve(GetPlayerCharacter(characterId), null);
            return result;
        }

        Api.GetAllUsersCharacters(
            new ListUsersCharactersRequest { PlayFabId = playerId },
            answer =>
            {
                var found = answer.Characters?.Find(c => string.Equals(c.CharacterId, characterId, StringComparison.Ordinal));
                if (found is null)
                {
                    result.Resolve(null, Format("Could not get unit User Id: {0} / UserUnit Id: {1}", playerId, characterId));
                    return;
                }

                // A character type the catalog does not know gives unit id 0, and the soldier is
                // still returned with whatever the unit table has for 0. Unlike the user's own
                // list, this path does not check asset bundles.
                var unitId = Catalog.GetUnitIdFromSoldierItemId(found.CharacterType ?? "", out var id) ? id : 0;
                result.Resolve(new PlayerCharacterData(unitId, playerId, characterId, found.CharacterName, found.CharacterType, Units.GetUnit(unitId)), null);
            },
            error => result.Resolve(null, Format("{0} \nCharacter id: {1}", error.ErrorMessage, characterId)));
        return result;
    }

    public virtual PlayerCharacterData? GetCurrentCharacter()
    {
        if (_gameSessionModel?.RunningTutorial == true)
        {
            // During the tutorial the American 1960 rifleman is preferred, then the first rifleman
            // with unit data. With neither in the list, the player's normal choice below applies.
            var tutorial = _characters.Find(IsTutorialSoldier) ?? _characters.Find(c => c.Data is { HasData: true, Role: Role.Rifle });
            if (tutorial is not null)
            {
                return tutorial;
            }
        }

        // User data keeps the id in double quotes; the list holds it bare.
        var current = _combatUserService?.GetLocalPlayer().CurrentUnitID?.Trim('"');
        // Null covers two cases: no soldier was chosen, or the chosen one is not in the list,
        // perhaps because the list has not been filled yet.
        return current is null ? null : _characters.Find(c => string.Equals(c.CharacterId, current, StringComparison.Ordinal));
    }

    /// <summary>
    /// The promise resolves even when the soldier is refused or the storing fails, so its
    /// completion does not prove that the choice changed; GetCurrentCharacter shows the outcome.
    /// </summary>
    public virtual IPromise SetCurrentCharacter(PlayerCharacterData character)
    {
        var result = new Promise();
        if (!string.Equals(character.PlayerId, AccountId, StringComparison.Ordinal))
        {
            GameLog.Error("Trying to set a current character belonging to a different player");
            result.Resolve();
            return result;
        }

        var characterId = character.CharacterId ?? "";
        UserData.SetCurrentCharacterId(characterId)
            .Then(stored =>
            {
                // The local choice changes only after the server has stored it, so a failed
                // request leaves the old soldier current. The party is told last, and its answer
                // is not waited for: a failure there is only logged.
                if (stored && _combatUserService is not null)
                {
                    _combatUserService.GetLocalPlayer().CurrentUnitID = characterId;

                    if (Party.IsInParty.Value)
                    {
                        Party.SetSelectedCharacter(characterId).Fail(e => GameLog.Error("Error setting character for party: " + e.Message));
                    }
                }

                result.Resolve();
            })
            .Fail(_ => result.Resolve());
        return result;
    }

    /// <summary>
    /// Walks the live list, so an update or grant during the walk makes the next MoveNext throw.
    /// </summary>
    public virtual IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => _characters.GetEnumerator();

    /// <summary>
    /// A read-only view of the live list, not a copy: later updates show through it.
    /// </summary>
    public virtual IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => _characters.AsReadOnly();

    /// <summary>
    /// Several soldiers could share a unit id; the first in list order is returned. A miss is
    /// logged as an error, so use TryGetPlayerCharacterFromType where absence is normal.
    /// </summary>
    public virtual PlayerCharacterData? GetPlayerCharacter(int unitId)
    {
        var found = _characters.Find(c => c.UnitDataId == unitId);
        if (found is null)
        {
            GameLog.Error("Character not found with user number id " + unitId.ToString(CultureInfo.InvariantCulture));
        }

        return found;
    }

    /// <summary>
    /// Compares the catalog item id of the soldier's type, case-sensitively, and logs nothing on a
    /// miss.
    /// </summary>
    public virtual bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character)
    {
        character = _characters.Find(c => string.Equals(c.CharacterType, characterType, StringComparison.Ordinal));
        return character is not null;
    }

    public virtual PlayerCharacterData? GetPlayerCharacter(string characterId)
    {
        var found = _characters.Find(c => string.Equals(c.CharacterId, characterId, StringComparison.Ordinal));
        if (found is null)
        {
            GameLog.Error("Character data not found with player character id " + characterId);
        }

        return found;
    }

    /// <summary>
    /// Stricter than the tutorial branch of GetCurrentCharacter: no other rifleman stands in. An
    /// empty list is logged apart from a missing rifleman, which tells "not loaded" from "not
    /// owned".
    /// </summary>
    public virtual PlayerCharacterData? GetTutorialCharacter()
    {
        if (_characters.Count == 0)
        {
            GameLog.Error("No cached characters in local.");
            return null;
        }

        var found = _characters.Find(IsTutorialSoldier);
        if (found is null)
        {
            GameLog.Error("USA 1960 rifleman cannot be found.");
        }

        return found;
    }

    /// <summary>
    /// Each call gets its own SoldierGrant, since a run keeps its token queue and promise as state.
    /// </summary>
    public virtual IPromise GrantUngrantedSoldiers() => new SoldierGrant(this).Run();

    public virtual void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character)
    {
        var analyticsEvent = new AnalyticsEvent("soldier_unlocked");
        analyticsEvent.Add("character_name", character.CharacterName ?? "");
        analyticsEvent.Add("character_type", character.CharacterType ?? "");
        analyticsEvent.Add("level", level);
        // If no analytics object was injected, the shared instance is used; with neither, the
        // event is dropped.
        analyticsEvent.Add("games_played", gamesPlayed);
        (_analytics ?? CustomAnalytics.Instance)?.SendEvent(analyticsEvent);
    }

    /// <summary>
    /// Dropping the pending update matters as much as emptying the list: a catalog signal still
    /// subscribed then finds nothing to apply, and the old payload's soldiers do not come back.
    /// </summary>
    public virtual void ClearData()
    {
        _characters.Clear();
        _ownedCount = 0;
        _pendingUpdate = null;
    }

    /// <summary>Rebuilds the list from the characters and character inventories of a combined player-info payload.</summary>
    public virtual void UpdateCharacters(List<CharacterResult>? characters, List<CharacterInventory>? characterInventories)
    {
        if (characters is null)
        {
            return;
        }

        // Set before the catalog check, so the count is right even while the list itself still
        // waits.
        _ownedCount = characters.Count;
        if (!Catalog.CatalogDataFetched)
        {
            // The soldiers' unit ids and names are in the catalog, so the update waits for it; only the latest counts.
            _pendingUpdate = (characters, characterInventories);
            // Removing the handler first keeps a single subscription however many payloads arrive
            // before the catalog.
            Bus.TryUnsubscribe<CatalogDataFetchedSignal>(RunPendingUpdate);
            Bus.Subscribe<CatalogDataFetchedSignal>(RunPendingUpdate);
            return;
        }

        // Soldiers are merged in one at a time; a listed soldier that this payload lacks stays
        // until ClearData. Unknown types and soldiers that are not ready are skipped without
        // stopping the rest.
        foreach (var character in characters)
        {
            if (!Catalog.GetUnitIdFromSoldierItemId(character.CharacterType ?? "", out var unitId))
            {
                GameLog.Error("Player has character type with no soldier ID");
                continue;
            }

            var soldier = new PlayerCharacterData(unitId, AccountId, character.CharacterId, character.CharacterName, character.CharacterType, Units.GetUnit(unitId));
            if (!IsReady(soldier))
            {
                continue;
            }

            // A character without an inventory entry gets no items, so no perks apply to it.
            var inventory = characterInventories?.Find(i => string.Equals(i.CharacterId, character.CharacterId, StringComparison.Ordinal))?.Inventory;
            soldier.AddInventoryItems((inventory ?? []).Select(item => new PlayFabInventoryItem(item)));
            List(soldier);
        }
    }

    /// <summary>The number of PlayFab characters in the last update, soldiers left out of the list included.</summary>
    public virtual int GetLocalUserCharacterCount() => _ownedCount;

    private IPlayfabClientAPI Api => _playfabClientApi ?? throw NotInjected();

    private ICatalogDataService Catalog => _catalogDataService ?? throw NotInjected();

    private SignalBus Bus => _signalBus ?? throw NotInjected();

    private Units Units => _units ?? throw NotInjected();

    private IAccountUserDataService UserData => _accountUserDataService ?? throw NotInjected();

    private static bool IsTutorialSoldier(PlayerCharacterData character) =>
        character.Data is { HasData: true, Role: Role.Rifle, Nation: Nation.USA } data && string.Equals(data.Era, TutorialEra, StringComparison.Ordinal);

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static InvalidOperationException NotInjected() => new("The soldier service was used before it was injected");

    /// <summary>
    /// Runs once per wait: it unsubscribes, then replays the held payload through UpdateCharacters.
    /// </summary>
    private void RunPendingUpdate()
    {
        Bus.TryUnsubscribe<CatalogDataFetchedSignal>(RunPendingUpdate);
        if (_pendingUpdate is { } pending)
        {
            // Cleared before the replay because UpdateCharacters may store a new pending update,
            // which clearing afterwards would lose.
            _pendingUpdate = null;
            UpdateCharacters(pending.Characters, pending.Inventories);
        }
    }

    // Listed once per character id: a newer soldier replaces the older at the end of the list.
    private void List(PlayerCharacterData soldier)
    {
        _characters.RemoveAll(c => string.Equals(c.CharacterId, soldier.CharacterId, StringComparison.Ordinal));
        _characters.Add(soldier);
    }

    /// <summary>
    /// Both bundles must be known, the unit's and its sprites'. Missing unit data is refused
    /// silently, missing bundles with a log entry, and without a bundle manager no soldier is
    /// ready.
    /// </summary>
    private bool IsReady(PlayerCharacterData soldier)
    {
        if (soldier.Data is not { HasData: true } data)
        {
            return false;
        }

        if (_assetBundleManager is { } bundles && bundles.HasBundle(data.BundleName) && bundles.HasBundle(data.SpriteBundle))
        {
            return true;
        }

        GameLog.Error(Format("Discard character {0} due to missing bundles.", soldier.CharacterName));
        return false;
    }

    /// <summary>One run of granting: the tokens to spend, spent in batches, then one refresh of the list.</summary>
    private sealed class SoldierGrant(ClientCharacterService service)
    {
        private readonly Promise _result = new();
        /// <summary>
        /// Tokens not yet sent. A batch leaves the queue when its request is built, so an empty
        /// queue after an answer means that the run is finished.
        /// </summary>
        private readonly Queue<PlayFabInventoryItem> _tokens = new();

        public IPromise Run()
        {
            if (service._inventoryModel is not { } inventory)
            {
                _result.Reject(new InvalidOperationException("A Player has no inventory model."));
                return _result;
            }

            foreach (var item in inventory.Inventory)
            {
                // A token counts as ungranted when no listed soldier has its catalog id as type.
                // With a rifle and a medic token and only the rifleman listed, just the medic
                // token is queued.
                if (string.Equals(item.ItemClass, CharacterTokenClassName, StringComparison.Ordinal)
                    && !service._characters.Exists(c => string.Equals(c.CharacterType, item.ItemCatalogId, StringComparison.Ordinal)))
                {
                    _tokens.Enqueue(item);
                }
            }

            if (_tokens.Count == 0)
            {
                _result.Resolve();
                return _result;
            }

            GameLog.Warning("User inventory has ungranted soldier tokens. Granting characters");
            // Granted soldiers get their unit id and name from the catalog, so it must be there
            // before the first batch is answered.
            if (service.Catalog.CatalogDataFetched)
            {
                UnlockNextBatch();
            }
            else
            {
                service.Catalog.FetchCatalogs(null, UnlockNextBatch, Fail);
            }

            return _result;
        }

        private void Fail(string message) => _result.Reject(new InvalidOperationException(message));

        private void UnlockNextBatch()
        {
            var batch = new List<object>();
            // The size is tested before a token is taken; the other way round, a full batch would
            // dequeue one more token and lose it.
            while (batch.Count < MaximumUnlocksPerCall && _tokens.TryDequeue(out var token))
            {
                batch.Add(new Dictionary<string, string?> { ["itemCatalogId"] = token.ItemCatalogId, ["instanceId"] = token.ItemInstanceId });
            }

            var parameter = service._jsonHandler.Serialize(new Dictionary<string, object> { ["characters"] = batch });
            service.Api.ExecuteCloudScript(
                new ExecuteCloudScriptRequest { FunctionName = GrantFunctionName, FunctionParameter = parameter, GeneratePlayStreamEvent = true },
                Granted,
                error => Fail(error.ErrorMessage));
        }

        private void Granted(ExecuteCloudScriptResult answer)
        {
            // The request can succeed while the script itself fails, so this error is checked
            // apart from the request's error callback.
            if (answer.Error is { } scriptError)
            {
                Fail(scriptError.Message ?? scriptError.Error ?? "Script error");
                return;
            }

            // The script's result is turned back into text so that the same answer can be read as
            // a grant or, if refused, as an error object.
            var text = service._jsonHandler.Serialize(answer.FunctionResult);
            var response = Read<GrantCharactersResponse>(text);

            // A refusal spent nothing, so it must not count as granted.
            if (response is not { Success: true })
            {
                Fail(Read<PlayfabResponseObject>(text)?.Error ?? "The grant of soldiers was refused");
                return;
            }

            // Each batch is applied before the next is sent. If the second of three fails, the
            // promise rejects, but the first batch's soldiers stay listed.
            service.SetRatings(response);
            service.AddGrantedSoldiers(response);
            if (_tokens.Count > 0)
            {
                UnlockNextBatch();
            }
            else
            {
                Refresh();
            }
        }

        /// <summary>
        /// Text that does not fit the type gives the default, null for the response classes, which
        /// Granted treats as a refusal.
        /// </summary>
        private T? Read<T>(string text)
        {
            try
            {
                return service._jsonHandler.Deserialize<T>(text);
            }
            catch (System.Text.Json.JsonException)
            {
                return default;
            }
        }

        /// <summary>
        /// The granted soldiers were listed without inventories; this payload replaces them by
        /// character id with complete ones. The run resolves only after that, and a failed refresh
        /// rejects it although the grants went through.
        /// </summary>
        private void Refresh() =>
            service.Api.GetPlayerCombinedInfo(
                new GetPlayerCombinedInfoRequest { InfoRequestParameters = PlayFabAccountUtils.GetDefaultPlayerRequestParams() },
                answer =>
                {
                    service.UpdateCharacters(answer.InfoResultPayload?.CharacterList, answer.InfoResultPayload?.CharacterInventories);
                    _result.Resolve();
                },
                error => Fail(error.ErrorMessage));
    }

    private void SetRatings(GrantCharactersResponse? response)
    {
        if (response is null)
        {
            GameLog.Error("Incorrect data needed to set characters Elo");
            return;
        }

        if (response.Characters is not { Count: > 0 } characters)
        {
            GameLog.Error("No characters to set Elo for");
            return;
        }

        var ids = new List<string>();
        foreach (var character in characters)
        {
            if (string.IsNullOrEmpty(character.Id))
            {
                GameLog.Error("Character id needed for setting the character Elo");
                continue;
            }

            // Characters without an id are logged and left out; the others still get their rating.
            ids.Add(character.Id);
        }

        // Not waited for by the grant: a failure fires LoginIssueSignal, while the batches go on
        // and the grant's promise is untouched.
        Api.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = RatingFunctionName, FunctionParameter = ids, GeneratePlayStreamEvent = true },
            _ => { },
            error => Bus.Fire(new LoginIssueSignal(error.ErrorMessage)));
    }

    private void AddGrantedSoldiers(GrantCharactersResponse response)
    {
        foreach (var granted in response.Characters ?? [])
        {
            if (!Catalog.GetUnitIdFromSoldierItemId(granted.Type ?? "", out var unitId))
            {
                GameLog.Error("Player has character type with no soldier ID");
                continue;
            }

            var soldier = new PlayerCharacterData(unitId, AccountId, granted.Id, Catalog.GetDisplayNameForItem(granted.Type!), granted.Type, Units.GetUnit(unitId));
            // The token leaves the local inventory only when its soldier was listed. One refused
            // by IsReady keeps its token there, so a later run would find it ungranted again
            // unless the inventory has been refreshed.
            if (IsReady(soldier))
            {
                List(soldier);
                _inventoryModel?.RemoveItem(granted.ItemInstanceId ?? "");
            }
        }
    }
}
