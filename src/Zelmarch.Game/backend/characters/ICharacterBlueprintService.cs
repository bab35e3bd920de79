using Quennet.Zel.Backend.Models;

namespace Quennet.Zel.Managers;

/// <summary>One blueprint for every soldier the catalog offers, owned or not.</summary>
public interface ICharacterBlueprintService
{
    /// <summary>The first blueprint the predicate accepts; null also before the catalog has arrived.</summary>
    CharacterBlueprint? FindBlueprint(Func<CharacterBlueprint, bool> predicate);

    /// <summary>Every blueprint in catalog order; empty (with an error in the log) before the catalog has arrived.</summary>
    IReadOnlyCollection<CharacterBlueprint> AllBlueprints();
}
