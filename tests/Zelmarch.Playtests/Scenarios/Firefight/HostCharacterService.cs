/*
 * Answers every character request with a rifleman of the one rifle unit, carrying the player and
 * character ids it was asked for; the promise is already resolved when it is returned, so callers
 * need not wait for a backend.
 */
using Quennet.Models;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>Every character id names a soldier of the one rifle unit.</summary>
internal sealed class HostCharacterService(Units units) : CharacterService
{
    public const int RifleUnit = 101;

    public override IPromise<PlayerCharacterData?, string?> FetchCharacter(string playerId, string characterId)
    {
        var answer = new Promise<PlayerCharacterData?, string?>();
        answer.Resolve(new PlayerCharacterData(RifleUnit, playerId, characterId, "Rifleman", "usa_1960_rifle", units.GetUnit(RifleUnit)), null);

        return answer;
    }
}
