using System.Numerics;

namespace Quennet.AI;

/// <summary>An enemy a bot knows of: where it last saw it, and whether it sees it now.</summary>
public sealed class KnownEnemy
{
    public KnownEnemy()
    {
    }

    public KnownEnemy(CharacterBehaviour enemy) => Enemy = enemy;

    public CharacterBehaviour Enemy { get; set; } = null!;

    public Vector3 LastKnownPosition { get; set; }

    public bool IsInLineOfSight { get; set; }
}
