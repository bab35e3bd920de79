namespace Quennet.Zel.Backend.Models;

/// <summary>The flags of the current combat session, kept across the scenes of one match.</summary>
public interface ICombatSessionModel
{
    /// <summary>The match has no time limit; read when a match level loads.</summary>
    bool InfiniteGameTime { get; set; }

    /// <summary>The local player only watches the match.</summary>
    bool IsSpectator { get; set; }
}
