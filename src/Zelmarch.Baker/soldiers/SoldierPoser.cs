using System.Numerics;
using Zelmarch.Engine;
using static Zelmarch.Baker.Soldiers.SoldierBones;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// Turns a <see cref="BodyPose"/> into joint rotations: the spine by its angles, the legs by reaching for the feet,
/// the right hand onto the weapon's grip and the left onto its fore end (or wherever the pose sends it).
/// Every weapon is made to be held at the same two points, so one set of clips serves them all.
/// </summary>
public static class SoldierPoser
{
    /// <summary>Where the weapon's grip sits in the right hand's frame (the palm faces -x, inwards).</summary>
    public static readonly Vector3 GripInHand = new(-0.022f, -0.062f, 0f);

    /// <summary>The fore end's hold, in the weapon's frame; every weapon has something to hold there.</summary>
    public static readonly Vector3 ForeGrip = new(0f, 0.022f, 0.24f);

    /// <summary>The magazine well, where the left hand goes in a reload, in the weapon's frame.</summary>
    public static readonly Vector3 MagazineWell = new(0f, -0.09f, 0.07f);

    // The left palm's contact point from the wrist, and the way its fingers wrap the fore end (weapon frame).
    private static readonly Vector3 LeftPalm = new(0.02f, -0.05f, 0f);
    private static readonly Quaternion LeftGrip = RigPose.Aim(-Vector3.UnitY, new Vector3(0.55f, 0.45f, 0.35f), Vector3.UnitZ);

    public static RigPose Solve(BodyPose p)
    {
        var pose = new RigPose { HipsPosition = p.Hips };
        pose.SetLocal(Hips, Mathx.Euler(p.HipsTurn));
        pose.SetLocal(UpperBody, Mathx.Euler(p.SpineTurn));
        pose.SetLocal(Chest, Mathx.Euler(p.ChestTurn));
        pose.SetLocal(Neck, Mathx.Euler(p.NeckTurn));
        pose.SetLocal(Head, Mathx.Euler(p.HeadTurn));

        var facing = Mathx.Euler(0f, p.HipsTurn.Y, 0f);
        pose.Reach(LeftThigh, p.LeftFoot, Vector3.Transform(p.LeftKnee, facing), Mathx.Euler(p.LeftToe, p.HipsTurn.Y * 0.6f, 0f));
        pose.Reach(RightThigh, p.RightFoot, Vector3.Transform(p.RightKnee, facing), Mathx.Euler(p.RightToe, p.HipsTurn.Y * 0.6f, 0f));

        var weapon = Mathx.Euler(p.WeaponTurn);
        pose.Reach(RightShoulder, p.Grip - Vector3.Transform(GripInHand, weapon), p.RightElbow, weapon);

        // The grip is where the right hand got to, in case the pose asked for more than the arm can reach.
        var grip = pose.PointIn(RightHand, GripInHand);
        var left = Quaternion.Normalize(weapon * LeftGrip);
        var onWeapon = grip + Vector3.Transform(ForeGrip, weapon) - Vector3.Transform(LeftPalm, left);
        var wrist = Vector3.Lerp(onWeapon, p.LeftHand, Math.Clamp(p.LeftFree, 0f, 1f));
        pose.Reach(LeftShoulder, wrist, p.LeftElbow, Quaternion.Slerp(left, Mathx.Euler(p.HipsTurn.X, p.HipsTurn.Y, 0f), Math.Clamp(p.LeftFree, 0f, 1f) * 0.5f));
        return pose;
    }
}
