/*
 * Presents the one soldier it was built with as the player's whole roster. The current and the
 * tutorial character are that soldier, and lookups by unit, type or id compare against it and give
 * null when they differ.
 */
using Quennet.Models;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The local player's soldiers: one, whose id the local user names as current.</summary>
internal sealed class HostPlayerCharacters(PlayerCharacterData soldier) : IPlayerCharacterService
{
    public PlayerCharacterData? GetCurrentCharacter() => soldier;

    /// <summary>
    /// The argument is not stored: the promise resolves, and GetCurrentCharacter goes on returning
    /// the same soldier.
    /// </summary>
    public IPromise SetCurrentCharacter(PlayerCharacterData character) => Promise.Resolved();

    public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => new List<PlayerCharacterData> { soldier }.GetEnumerator();

    public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => [soldier];

    public PlayerCharacterData? GetPlayerCharacter(int unitId) => soldier.UnitDataId == unitId ? soldier : null;

    public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character)
    {
        // The out value decides the result, so true comes with the soldier and false with null.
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
