/*
 * Holds body poses as fixed data: hip, foot and hand targets plus turns for each part of the
 * spine. SoldierPoser.Solve takes a BodyPose of this kind and works out the joints, so a change
 * here moves targets and the limbs follow by reaching. Of picks a resting pose by stance number,
 * while Kneeling is reached only through its field. Crouching is derived from Standing when the
 * class initialises, so the order of those two fields matters.
 */
using System.Numerics;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// The resting pose of each stance, weapon up and ready, and the in-between poses of the stance changes. The hips and
/// the upper body cancel each other's turn, so the upper body (where the aim pitches) always faces straight ahead.
/// </summary>
public static class StancePoses
{
    public const int Stand = 0;
    public const int Crouch = 1;
    public const int Prone = 2;

    /// <summary>
    /// The yaws down the spine add up to zero at the head: 8 - 8 + 16 - 7 - 9. The chest stays
    /// turned 16 while the face points ahead, so change one yaw only with another to balance it.
    /// </summary>
    public static readonly BodyPose Standing = new()
    {
        Hips = new Vector3(0f, 0.962f, -0.01f),
        HipsTurn = new Vector3(2f, 8f, 0f),
        SpineTurn = new Vector3(-2f, -8f, 0f),
        ChestTurn = new Vector3(0f, 16f, 0f),
        NeckTurn = new Vector3(2f, -7f, 0f),
        HeadTurn = new Vector3(2f, -9f, 0f),
        LeftFoot = new Vector3(-0.13f, 0.08f, 0.1f),
        RightFoot = new Vector3(0.15f, 0.08f, -0.11f),
        Grip = new Vector3(0.085f, 1.44f, 0.27f),
    };

    /// <summary>
    /// Whatever is not set here comes from Standing, so edits there can carry over. Static fields
    /// initialise in textual order, so Standing must stay above this one.
    /// </summary>
    public static readonly BodyPose Crouching = Standing with
    {
        Hips = new Vector3(0f, 0.6f, -0.1f),
        HipsTurn = new Vector3(22f, 8f, 0f),
        SpineTurn = new Vector3(-14f, -8f, 0f),
        ChestTurn = new Vector3(-8f, 16f, 0f),
        NeckTurn = new Vector3(0f, -7f, 0f),
        HeadTurn = new Vector3(0f, -9f, 0f),
        LeftFoot = new Vector3(-0.15f, 0.08f, 0.26f),
        RightFoot = new Vector3(0.17f, 0.1f, -0.3f),
        RightToe = 40f,
        LeftKnee = new Vector3(0f, 0.2f, 1f),
        RightKnee = new Vector3(0.1f, -0.6f, 1f),
        Grip = new Vector3(0.085f, 1.1f, 0.3f),
    };

    /// <summary>
    /// The hips pitch of 88 lays the body flat, and the negative pitches above it raise the head
    /// again: 88 - 8 - 16 - 28 - 30 leaves 6.
    /// </summary>
    public static readonly BodyPose Lying = new()
    {
        Hips = new Vector3(0f, 0.17f, 0.12f),
        HipsTurn = new Vector3(88f, 3f, 0f),
        SpineTurn = new Vector3(-8f, -3f, 0f),
        ChestTurn = new Vector3(-16f, 6f, 0f),
        NeckTurn = new Vector3(-28f, -3f, 0f),
        HeadTurn = new Vector3(-30f, -3f, 0f),
        LeftFoot = new Vector3(-0.2f, 0.07f, -0.72f),
        RightFoot = new Vector3(0.16f, 0.07f, -0.74f),
        LeftToe = 75f,
        RightToe = 80f,
        LeftKnee = new Vector3(-1f, -0.35f, 0f),
        RightKnee = new Vector3(1f, -0.35f, 0f),
        Grip = new Vector3(0.1f, 0.24f, 0.74f),
        LeftElbow = new Vector3(-0.6f, -1f, -0.1f),
        RightElbow = new Vector3(0.7f, -1f, -0.2f),
    };

    /// <summary>On one knee, leaning forward with a hand reaching for the ground: the middle of going prone.</summary>
    public static readonly BodyPose Kneeling = new()
    {
        Hips = new Vector3(0f, 0.5f, 0.05f),
        HipsTurn = new Vector3(40f, 6f, 0f),
        SpineTurn = new Vector3(10f, -6f, 0f),
        ChestTurn = new Vector3(0f, 10f, 0f),
        NeckTurn = new Vector3(-14f, -4f, 0f),
        HeadTurn = new Vector3(-16f, -4f, 0f),
        LeftFoot = new Vector3(-0.15f, 0.08f, 0.32f),
        RightFoot = new Vector3(0.16f, 0.06f, -0.42f),
        RightToe = 70f,
        LeftKnee = new Vector3(0f, 0.3f, 1f),
        RightKnee = new Vector3(0.1f, -1f, 0.3f),
        Grip = new Vector3(0.12f, 0.78f, 0.42f),
        WeaponTurn = new Vector3(20f, 0f, 0f),
        LeftFree = 1f,
        LeftHand = new Vector3(-0.22f, 0.12f, 0.62f),
    };

    /// <summary>
    /// Any number other than Crouch or Prone, Stand included, gives Standing rather than an error.
    /// </summary>
    public static BodyPose Of(int stance) => stance switch
    {
        Crouch => Crouching,
        Prone => Lying,
        _ => Standing,
    };
}
