/*
 * Finds one character of any player by listing all of that player's characters and picking the one
 * with the requested id. FetchCharacter is the member that does work; the others satisfy the
 * player's own soldier contract with null, empty or already completed answers, so shared code can
 * call them without a special case. The catalogue and the unit table turn the found character's
 * type into a unit.
 */
using System.Globalization;
using PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.DedicatedServer;

/// <summary>
/// The dedicated server's look-up of a player's soldier: the player's characters, fetched with the server's key.
/// The server plays no soldier of its own, so as a player's soldier list it is empty.
/// </summary>
public sealed class ServerCharacterService(IPlayfabClientAPI api, Units units) : CharacterService, IPlayerCharacterService
{
    public PlayerCharacterData? GetCurrentCharacter() => null;

    /// <summary>
    /// Already resolved, so a caller waiting on it goes on, though nothing is stored.
    /// </summary>
    public IPromise SetCurrentCharacter(PlayerCharacterData character) => Promise.Resolved();

    public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => Enumerable.Empty<PlayerCharacterData>().GetEnumerator();

    public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => [];

    public PlayerCharacterData? GetPlayerCharacter(int unitId) => null;

    public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character)
    {
        character = null;
        return false;
    }

    public PlayerCharacterData? GetPlayerCharacter(string characterId) => null;

    public PlayerCharacterData? GetTutorialCharacter() => null;

    public IPromise GrantUngrantedSoldiers() => Promise.Resolved();

    public void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character)
    {
    }

    /// <summary>
    /// A failure does not reject the promise: it resolves with null and an error text, while
    /// success gives the character and a null text. Callers must look at the values, as a rejection
    /// handler would not see these failures.
    /// </summary>
    public override IPromise<PlayerCharacterData?, string?> FetchCharacter(string playerId, string characterId)
    {
        var result = new Promise<PlayerCharacterData?, string?>();
        api.GetAllUsersCharacters(
            new ListUsersCharactersRequest { PlayFabId = playerId },
            answer =>
            {
                // A missing character list is treated like a list without a match. Ids must match
                // exactly, case included.
                var found = answer.Characters?.Find(c => string.Equals(c.CharacterId, characterId, StringComparison.Ordinal));
                if (found is null)
                {
                    result.Resolve(null, string.Format(CultureInfo.InvariantCulture, "Could not get unit User Id: {0} / UserUnit Id: {1}", playerId, characterId));
                    return;
                }

                // Without a catalogue, or for a type it does not know, the unit id falls back to 0
                // and the character is still returned.
                var unitId = _catalogDataService is { } catalog && catalog.GetUnitIdFromSoldierItemId(found.CharacterType ?? string.Empty, out var id) ? id : 0;
                result.Resolve(new PlayerCharacterData(unitId, playerId, characterId, found.CharacterName, found.CharacterType, units.GetUnit(unitId)), null);
            },
            error => result.Resolve(null, string.Format(CultureInfo.InvariantCulture, "{0} \nCharacter id: {1}", error.ErrorMessage, characterId)));
        return result;
    }
}
