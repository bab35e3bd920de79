namespace Quennet.Zel.Backend.Models;

/// <summary>The one combat session model of the run; its writers reset it field by field.</summary>
public sealed class CombatSessionModel : ICombatSessionModel
{
    public bool InfiniteGameTime { get; set; }

    public bool IsSpectator { get; set; }
}
