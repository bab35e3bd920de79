/*
 * Tracks a soldier's life and announces its changes; CharacterBehaviour.TakeDamage lowers Life
 * first, then sends the hit to the peers with the life that is left.
 */
using System.Numerics;
using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's life: its value, the hits and the death, and the events that announce them.</summary>
public interface IPlayerLife : IDisposable
{
    CharacterBehaviour Controller { get; }

    /// <summary>
    /// TakeDamage assigns life minus raw damage, so 50 damage on 30 life assigns -20.
    /// </summary>
    int Life { get; set; }

    bool Dead { get; }

    float LifeNormalized { get; }

    int MaxLife { get; set; }

    void ReadjustLife(int life);

    IReadOnlyList<CharacterBehaviour> HitList { get; }

    event EventHandler<PlayerLifeEventArg>? OnChangeLife;

    event EventHandler<CharacterBehaviourEventArg>? OnDead;

    event EventHandler<PlayerLifeEventArg>? OnKilled;

    event EventHandler<PlayerLifeEventArg>? OnHit;

    /// <summary>
    /// The inflictor can be null, because a shooter that is gone still hurts.
    /// </summary>
    void TakeDamageFromRPC(
        CharacterBehaviour? damageInflictor,
        int damageInflicted,
        int rawDamage,
        Vector3 origin,
        Vector3 hitPoint,
        int life,
        BodyPartType bodyPart,
        DamageType damageType);
}
