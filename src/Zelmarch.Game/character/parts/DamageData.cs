using System.Numerics;
using Enums;

/// <summary>One hit, as the peers that handle it describe it to the life's subscribers.</summary>
public sealed class DamageData
{
    /// <summary>The shooter; the soldier itself for self-damage.</summary>
    public CharacterBehaviour? From { get; set; }

    public CharacterBehaviour? To { get; set; }

    /// <summary>Damage inflicted: the smaller of the raw damage and the life before the hit.</summary>
    public int Damage { get; set; }

    /// <summary>Damage dealt by the weapon, explosion or fall.</summary>
    public int RawDamage { get; set; }

    public Vector3 Origin { get; set; }

    public Vector3 HitPoint { get; set; }

    public DamageType Type { get; set; }

    public BodyPartType BodyPart { get; set; }
}
