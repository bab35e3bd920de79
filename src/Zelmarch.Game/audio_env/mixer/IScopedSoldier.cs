using Enums;

namespace Quennet.Zel.Sounds;

/// <summary>The local player's soldier as the mixer snapshots see it: its role, readiness and scope changes.</summary>
public interface IScopedSoldier
{
    Role Role { get; }

    bool IsReady { get; }

    /// <summary>False once the soldier is destroyed.</summary>
    bool IsAlive { get; }

    /// <summary>Raised with true when the soldier looks through its scope, false when it stops.</summary>
    event Action<bool>? ScopeChanged;
}
