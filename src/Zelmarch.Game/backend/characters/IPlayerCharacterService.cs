using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Managers;

/// <summary>The local player's soldiers: the list, the current one, the tutorial soldier and granting soldiers for unspent tokens.</summary>
public interface IPlayerCharacterService
{
    PlayerCharacterData? GetCurrentCharacter();

    IPromise SetCurrentCharacter(PlayerCharacterData character);

    IEnumerator<PlayerCharacterData> GetCharactersEnumerator();

    IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly();

    PlayerCharacterData? GetPlayerCharacter(int unitId);

    bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character);

    PlayerCharacterData? GetPlayerCharacter(string characterId);

    PlayerCharacterData? GetTutorialCharacter();

    /// <summary>Turns every unspent soldier token into a soldier; fails with the PlayFab or script error text.</summary>
    IPromise GrantUngrantedSoldiers();

    void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character);
}
