using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sheets' look-up of other players' soldiers: the sample fireteam's members bring none, so none is found.</summary>
public sealed class SampleSoldierLookup : CharacterService
{
    public const string NotInTheSheet = "no soldier service";

    public override IPromise<PlayerCharacterData?, string?> FetchCharacter(string playerId, string characterId) =>
        Promise.Resolved<PlayerCharacterData?, string?>(null, NotInTheSheet);
}
