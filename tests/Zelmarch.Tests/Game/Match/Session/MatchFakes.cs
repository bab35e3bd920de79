/*
 * Answers a match's questions about accounts, soldiers and catalogue items from memory, in place
 * of a backend. Every promise is already resolved when it is returned, so a fetch costs no frames
 * unless the caller retries. A test makes a lookup fail by adding an id to a set, and the failure
 * comes as a null result with an error text, not as a rejected promise. The fakes agree on one
 * rifle unit and on character ids of the form "char-" plus the user's id.
 */
using Quennet.Models;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>The accounts a match sees: the local user, and others that the backend knows or does not.</summary>
internal sealed class FakeUsers(string localId) : ICombatUserService
{
    /// <summary>
    /// The last argument is the character id: for "alice" it is "char-alice", the form GetPlayer
    /// gives other users too.
    /// </summary>
    public PlayerData Local { get; } = new(localId, "Local " + localId, "Tue, 01 Dec 2026 10:00:00 GMT", 3, "char-" + localId);

    /// <summary>Ids the backend cannot find.</summary>
    public HashSet<string> Unknown { get; } = [];

    /// <summary>
    /// Goes up on every GetPlayer call, whether or not the id is known; GetLocalPlayer does not
    /// count.
    /// </summary>
    public int Requests { get; private set; }

    public ICombatUser GetLocalPlayer() => Local;

    /// <summary>
    /// Looks the id up in Unknown at the time of the call, so a test may change the set between
    /// requests. The local id gets no special treatment: it too yields a new PlayerData, not Local.
    /// </summary>
    public IPromise<ICombatUser?, string?> GetPlayer(string userId)
    {
        Requests++;
        var answer = new Promise<ICombatUser?, string?>();
        if (Unknown.Contains(userId))
        {
            answer.Resolve(null, "no such user");
        }
        else
        {
            answer.Resolve(new PlayerData(userId, "Player " + userId, null, 7, "char-" + userId), null);
        }

        return answer;
    }
}

/// <summary>Every character id names a soldier of the one rifle unit, unless it is listed as missing.</summary>
internal sealed class FakeCharacterService(Units units) : CharacterService
{
    /// <summary>
    /// The units table handed to the service must hold this id, as every successful fetch reads its
    /// unit from there; the rig's peer adds it first.
    /// </summary>
    public const int RifleUnit = 101;

    public HashSet<string> Missing { get; } = [];

    /// <summary>
    /// Builds a new soldier on each call from the ids it is given, without checking that the
    /// character belongs to the player.
    /// </summary>
    public override IPromise<PlayerCharacterData?, string?> FetchCharacter(string playerId, string characterId)
    {
        var answer = new Promise<PlayerCharacterData?, string?>();
        if (Missing.Contains(characterId))
        {
            answer.Resolve(null, "Could not get unit " + characterId);
        }
        else
        {
            answer.Resolve(new PlayerCharacterData(RifleUnit, playerId, characterId, "Rifleman", "usa_2010_rifle", units.GetUnit(RifleUnit)), null);
        }

        return answer;
    }
}

/// <summary>The local player's soldiers: one, whose id the local user names as current.</summary>
internal sealed class FakePlayerCharacters(PlayerCharacterData soldier) : IPlayerCharacterService
{
    public PlayerCharacterData? GetCurrentCharacter() => soldier;

    /// <summary>
    /// Reports success but changes nothing: the one soldier given at construction stays the current
    /// one.
    /// </summary>
    public IPromise SetCurrentCharacter(PlayerCharacterData character) => Promise.Resolved();

    public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => new List<PlayerCharacterData> { soldier }.GetEnumerator();

    public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => [soldier];

    /// <summary>
    /// The lookups by unit, type and character id compare with the one soldier and give null on a
    /// mismatch; none falls back to it.
    /// </summary>
    public PlayerCharacterData? GetPlayerCharacter(int unitId) => soldier.UnitDataId == unitId ? soldier : null;

    public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character)
    {
        character = soldier.CharacterType == characterType ? soldier : null;
        return character is not null;
    }

    public PlayerCharacterData? GetPlayerCharacter(string characterId) => soldier.CharacterId == characterId ? soldier : null;

    public PlayerCharacterData? GetTutorialCharacter() => soldier;

    public IPromise GrantUngrantedSoldiers() => Promise.Resolved();

    public void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character)
    {
    }
}

/// <summary>A catalogue that knows no items.</summary>
internal sealed class EmptyCatalog : ICatalogDataService
{
    public bool CatalogDataFetched => true;

    public Dictionary<string, object?>? GetCustomDataForItem(string itemId) => null;

    public bool GetUnitIdFromSoldierItemId(string itemId, out int unitId)
    {
        unitId = 0;
        return false;
    }

    /// <summary>
    /// Calls success before returning and never calls failure, whatever names are asked for.
    /// </summary>
    public void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure) => success?.Invoke();

    /// <summary>
    /// Gives the id back as the name, so callers get a text even though no item is known.
    /// </summary>
    public string GetDisplayNameForItem(string itemId) => itemId;

    public string GetDescriptionForItem(string itemId) => string.Empty;
}
