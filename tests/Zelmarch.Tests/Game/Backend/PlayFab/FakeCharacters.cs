/*
 * Serves soldier lookups from the array given at construction, with no current or tutorial
 * soldier. Calls that would change something succeed at once and leave the array as it was.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The player's soldiers as a fixed list; grants and selections change nothing.</summary>
internal sealed class FakeCharacters(params PlayerCharacterData[] soldiers) : IPlayerCharacterService
{
    public PlayerCharacterData? GetCurrentCharacter() => null;

    public IPromise SetCurrentCharacter(PlayerCharacterData character) => Promise.Resolved();

    public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => ((IEnumerable<PlayerCharacterData>)soldiers).GetEnumerator();

    /// <summary>
    /// Hands out the array itself, in the order given, which matters to callers that pick the last
    /// match.
    /// </summary>
    public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => soldiers;

    public PlayerCharacterData? GetPlayerCharacter(int unitId) => Array.Find(soldiers, s => s.UnitDataId == unitId);

    /// <summary>
    /// When several soldiers share a type the earliest one is returned. Without a match the result
    /// is false and the soldier null.
    /// </summary>
    public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character)
    {
        character = Array.Find(soldiers, s => s.CharacterType == characterType);
        return character is not null;
    }

    public PlayerCharacterData? GetPlayerCharacter(string characterId) => Array.Find(soldiers, s => s.CharacterId == characterId);

    public PlayerCharacterData? GetTutorialCharacter() => null;

    public IPromise GrantUngrantedSoldiers() => Promise.Resolved();

    public void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character)
    {
    }
}
