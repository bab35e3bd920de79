using PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Managers;

/// <summary>CONTRACT (replaced by its owner): the client's service for the local user's soldiers, built from PlayFab characters.</summary>
public class ClientCharacterService : IPlayerCharacterService, IAccountData
{
    public virtual IPromise<PlayerCharacterData?, string?> FetchCharacter(string playerId, string characterId) => throw new NotSupportedException("contract");

    public virtual PlayerCharacterData? GetCurrentCharacter() => throw new NotSupportedException("contract");

    public virtual IPromise SetCurrentCharacter(PlayerCharacterData character) => throw new NotSupportedException("contract");

    public virtual IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => throw new NotSupportedException("contract");

    public virtual IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => throw new NotSupportedException("contract");

    public virtual PlayerCharacterData? GetPlayerCharacter(int unitId) => throw new NotSupportedException("contract");

    public virtual bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character) => throw new NotSupportedException("contract");

    public virtual PlayerCharacterData? GetPlayerCharacter(string characterId) => throw new NotSupportedException("contract");

    public virtual PlayerCharacterData? GetTutorialCharacter() => throw new NotSupportedException("contract");

    public virtual IPromise GrantUngrantedSoldiers() => throw new NotSupportedException("contract");

    public virtual void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character) => throw new NotSupportedException("contract");

    public virtual void ClearData() => throw new NotSupportedException("contract");

    /// <summary>Rebuilds the list from the characters and character inventories of a combined player-info payload.</summary>
    public virtual void UpdateCharacters(List<CharacterResult>? characters, List<CharacterInventory>? characterInventories) => throw new NotSupportedException("contract");

    /// <summary>The number of PlayFab characters in the last update, soldiers left out of the list included.</summary>
    public virtual int GetLocalUserCharacterCount() => throw new NotSupportedException("contract");
}
