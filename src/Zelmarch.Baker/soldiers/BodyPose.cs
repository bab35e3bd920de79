using System.Numerics;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// A pose described the way an animator thinks of it: where the hips, feet, weapon and free hands are (metres in the
/// soldier's space, feet at the origin, facing +z) and how the spine turns (Euler degrees), from which
/// <see cref="SoldierPoser"/> works out every joint. Poses blend field by field.
/// </summary>
public sealed record BodyPose
{
    public Vector3 Hips { get; init; }

    public Vector3 HipsTurn { get; init; }

    public Vector3 SpineTurn { get; init; }

    public Vector3 ChestTurn { get; init; }

    public Vector3 NeckTurn { get; init; }

    public Vector3 HeadTurn { get; init; }

    public Vector3 LeftFoot { get; init; }

    public Vector3 RightFoot { get; init; }

    /// <summary>Each foot's pitch in degrees: positive tips the toes down (on the ball of the foot).</summary>
    public float LeftToe { get; init; }

    public float RightToe { get; init; }

    /// <summary>Which way the knees point, before the hips' turn.</summary>
    public Vector3 LeftKnee { get; init; } = Vector3.UnitZ;

    public Vector3 RightKnee { get; init; } = Vector3.UnitZ;

    /// <summary>The weapon's grip, where the right hand holds it.</summary>
    public Vector3 Grip { get; init; }

    public Vector3 WeaponTurn { get; init; }

    /// <summary>0: the left hand holds the fore end; 1: it is at <see cref="LeftHand"/>.</summary>
    public float LeftFree { get; init; }

    public Vector3 LeftHand { get; init; }

    public Vector3 LeftElbow { get; init; } = new(-0.4f, -1f, 0f);

    public Vector3 RightElbow { get; init; } = new(1f, -1f, -0.2f);

    /// <summary>Field by field; a hand on the weapon has no place of its own, so it borrows the other pose's as it lets go.</summary>
    public static BodyPose Lerp(BodyPose a, BodyPose b, float t) => new()
    {
        Hips = Vector3.Lerp(a.Hips, b.Hips, t),
        HipsTurn = Vector3.Lerp(a.HipsTurn, b.HipsTurn, t),
        SpineTurn = Vector3.Lerp(a.SpineTurn, b.SpineTurn, t),
        ChestTurn = Vector3.Lerp(a.ChestTurn, b.ChestTurn, t),
        NeckTurn = Vector3.Lerp(a.NeckTurn, b.NeckTurn, t),
        HeadTurn = Vector3.Lerp(a.HeadTurn, b.HeadTurn, t),
        LeftFoot = Vector3.Lerp(a.LeftFoot, b.LeftFoot, t),
        RightFoot = Vector3.Lerp(a.RightFoot, b.RightFoot, t),
        LeftToe = a.LeftToe + (b.LeftToe - a.LeftToe) * t,
        RightToe = a.RightToe + (b.RightToe - a.RightToe) * t,
        LeftKnee = Vector3.Lerp(a.LeftKnee, b.LeftKnee, t),
        RightKnee = Vector3.Lerp(a.RightKnee, b.RightKnee, t),
        Grip = Vector3.Lerp(a.Grip, b.Grip, t),
        WeaponTurn = Vector3.Lerp(a.WeaponTurn, b.WeaponTurn, t),
        LeftFree = a.LeftFree + (b.LeftFree - a.LeftFree) * t,
        LeftHand = Vector3.Lerp(a.LeftFree > 0f ? a.LeftHand : b.LeftHand, b.LeftFree > 0f ? b.LeftHand : a.LeftHand, t),
        LeftElbow = Vector3.Lerp(a.LeftElbow, b.LeftElbow, t),
        RightElbow = Vector3.Lerp(a.RightElbow, b.RightElbow, t),
    };
}
