/*
 * Replaces a soldier's life and spotting with plain values a test writes directly. Each fake is
 * built for one soldier and hands it back as Controller. Their events accept handlers and discard
 * them, so code waiting for a notification hears nothing: a test sets the state first and then
 * runs the code that reads it.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Bots.Ai;

/// <summary>A life the test sets: full at 100, dead at 0.</summary>
internal sealed class AiLife(CharacterBehaviour controller) : IPlayerLife
{
    public event EventHandler<PlayerLifeEventArg>? OnChangeLife { add { } remove { } }

    public event EventHandler<CharacterBehaviourEventArg>? OnDead { add { } remove { } }

    public event EventHandler<PlayerLifeEventArg>? OnKilled { add { } remove { } }

    public event EventHandler<PlayerLifeEventArg>? OnHit { add { } remove { } }

    public CharacterBehaviour Controller => controller;

    public int Life { get; set; } = 100;

    /// <summary>
    /// Worked out from Life on each read, so writing 0 kills the soldier and writing a positive
    /// value revives it.
    /// </summary>
    public bool Dead => Life <= 0;

    /// <summary>
    /// The cast keeps the division in floating point: 50 of 100 gives 0.5, where integers would
    /// give 0.
    /// </summary>
    public float LifeNormalized => Life / (float)MaxLife;

    public int MaxLife { get; set; } = 100;

    public IReadOnlyList<CharacterBehaviour> HitList => [];

    public void ReadjustLife(int life) => Life = life;

    /// <summary>
    /// Takes life as the life left, not the loss: with damageInflicted 90 and life 40, Life becomes
    /// 40.
    /// </summary>
    public void TakeDamageFromRPC(CharacterBehaviour? damageInflictor, int damageInflicted, int rawDamage, Vector3 origin, Vector3 hitPoint, int life, BodyPartType bodyPart, DamageType damageType) =>
        Life = life;

    public void Dispose()
    {
    }
}

/// <summary>Spotting the test sets: whether the soldier is spotted, and whom it is visible to.</summary>
internal sealed class AiSpotting(CharacterBehaviour controller) : IPlayerSpotting
{
    public event EventHandler<PlayerSpottingEventArg>? OnSpotted { add { } remove { } }

    public bool Spotted { get; set; }

    /// <summary>
    /// Independent of Spotted, so a test that wants an enemy both spotted and in view must set
    /// both.
    /// </summary>
    public HashSet<CharacterBehaviour> VisibleTo { get; } = [];

    public CharacterBehaviour Controller => controller;

    public float CoverDistance => 0f;

    public float SpottingDistance => 0f;

    public void ReceivedNetworkSpotted(bool isSpotted) => Spotted = isSpotted;

    public bool IsVisibleTo(CharacterBehaviour spotter) => VisibleTo.Contains(spotter);

    public void Update()
    {
    }

    public void Add(CharacterBehaviour player)
    {
    }

    public void Remove(CharacterBehaviour player)
    {
    }

    public bool IsSpotted() => Spotted;

    public void Dispose()
    {
    }
}
