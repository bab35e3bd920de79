/*
 * Stands in for a soldier's life part in tests of code that reacts to hits and deaths. Hit does
 * the work: it records the shooter, lowers Life and raises the events on the caller's thread,
 * while Die and TakeDamageFromRPC go through it. Handlers therefore see the hit list and Life
 * already updated.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>A life part whose hits, deaths and hit list the test dictates.</summary>
internal sealed class FakeLife(CharacterBehaviour controller) : IPlayerLife
{
    private readonly List<CharacterBehaviour> hitList = [];

    public event EventHandler<PlayerLifeEventArg>? OnChangeLife;

    public event EventHandler<CharacterBehaviourEventArg>? OnDead;

    public event EventHandler<PlayerLifeEventArg>? OnKilled;

    public event EventHandler<PlayerLifeEventArg>? OnHit;

    public CharacterBehaviour Controller => controller;

    public int Life { get; set; } = 100;

    public bool Dead => Life <= 0;

    /// <summary>
    /// The cast avoids integer division, which would turn 30 of 100 into 0 instead of 0.3.
    /// </summary>
    public float LifeNormalized => Life / (float)MaxLife;

    public int MaxLife { get; set; } = 100;

    public IReadOnlyList<CharacterBehaviour> HitList => hitList;

    /// <summary>
    /// Counts handlers of OnHit and OnKilled only, which lets a test check that a disposed part has
    /// let go of them.
    /// </summary>
    public int Subscribers => (OnHit?.GetInvocationList().Length ?? 0) + (OnKilled?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// Sets the value as given, with no limit and no event.
    /// </summary>
    public void ReadjustLife(int life) => Life = life;

    /// <summary>A hit from the shooter, as the life part announces it: the hit list first, then the event, then a kill.</summary>
    public void Hit(CharacterBehaviour? from, int damage, BodyPartType part = BodyPartType.Body, int? rawDamage = null, Vector3 origin = default, DamageType type = default)
    {
        // The reported damage is not cut to the life that was left: 100 damage against 30 life is
        // announced as 100.
        var data = new DamageData { From = from, To = controller, Damage = damage, RawDamage = rawDamage ?? damage, BodyPart = part, Origin = origin, Type = type };
        // A missing source and the soldier itself stay off the list, and a repeated shooter is
        // listed once.
        if (from is not null && !ReferenceEquals(from, controller) && !hitList.Contains(from))
        {
            hitList.Add(from);
        }

        Life = Math.Max(0, Life - damage);
        var arg = new PlayerLifeEventArg(controller, data, this);
        OnChangeLife?.Invoke(this, arg);
        OnHit?.Invoke(this, arg);
        // Raised for each hit that ends at zero life, and always after OnHit.
        if (Dead)
        {
            OnKilled?.Invoke(this, arg);
            OnDead?.Invoke(this, new CharacterBehaviourEventArg(controller));
        }
    }

    /// <summary>
    /// Deals all the remaining life as damage from the soldier itself, so the kill events fire but
    /// the hit list stays unchanged.
    /// </summary>
    public void Die() => Hit(controller, Life, BodyPartType.Other);

    /// <summary>
    /// Life is worked out from the damage here, not taken from the life argument.
    /// </summary>
    public void TakeDamageFromRPC(CharacterBehaviour? damageInflictor, int damageInflicted, int rawDamage, Vector3 origin, Vector3 hitPoint, int life, BodyPartType bodyPart, DamageType damageType) =>
        Hit(damageInflictor, damageInflicted, bodyPart);

    public void Dispose()
    {
    }
}
