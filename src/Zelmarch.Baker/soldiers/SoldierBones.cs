using System.Numerics;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// The soldier's skeleton: bone names, parents and rest offsets (metres, feet at the origin, facing +z). At rest every
/// bone's local rotation is the identity, so a bone's world rotation at rest is too and its bind pose is a translation.
/// </summary>
public static class SoldierBones
{
    public const int Hips = 0;
    public const int UpperBody = 1;
    public const int Chest = 2;
    public const int Neck = 3;
    public const int Head = 4;
    public const int LeftShoulder = 5;
    public const int LeftElbow = 6;
    public const int LeftHand = 7;
    public const int RightShoulder = 8;
    public const int RightElbow = 9;
    public const int RightHand = 10;
    public const int LeftThigh = 11;
    public const int LeftKnee = 12;
    public const int LeftFoot = 13;
    public const int RightThigh = 14;
    public const int RightKnee = 15;
    public const int RightFoot = 16;

    public const int Count = 17;

    /// <summary>The nodes between the animator's object and the hips: the near body holds the far one, which holds the bones, so both renderers name their bones by paths beneath them.</summary>
    public const string NearBody = "Body";
    public const string FarBody = "Skeleton";

    /// <summary>The path from the animator's object (the template's root) to the hips.</summary>
    public const string HipsPath = NearBody + "/" + FarBody + "/Hips";

    public static readonly string[] Names =
    [
        "Hips", "UpperBody", "Chest", "Neck", "Head",
        "LeftShoulder", "LeftElbow", "LeftHand", "RightShoulder", "RightElbow", "RightHand",
        "LeftThigh", "LeftKnee", "LeftFoot", "RightThigh", "RightKnee", "RightFoot",
    ];

    public static readonly int[] Parents = [-1, Hips, UpperBody, Chest, Neck, Chest, LeftShoulder, LeftElbow, Chest, RightShoulder, RightElbow, Hips, LeftThigh, LeftKnee, Hips, RightThigh, RightKnee];

    /// <summary>Each bone's offset from its parent at rest; the hips' is from the feet. 1.8 m tall, the head an eighth of it.</summary>
    public static readonly Vector3[] Offsets =
    [
        new(0f, 0.98f, 0f),
        new(0f, 0.12f, 0f),
        new(0f, 0.22f, 0f),
        new(0f, 0.19f, -0.01f),
        new(0f, 0.09f, 0.01f),
        new(-0.2f, 0.13f, -0.01f),
        new(-0.035f, -0.285f, 0f),
        new(-0.02f, -0.255f, 0.01f),
        new(0.2f, 0.13f, -0.01f),
        new(0.035f, -0.285f, 0f),
        new(0.02f, -0.255f, 0.01f),
        new(-0.095f, -0.07f, 0.005f),
        new(0f, -0.43f, 0.01f),
        new(0f, -0.4f, -0.02f),
        new(0.095f, -0.07f, 0.005f),
        new(0f, -0.43f, 0.01f),
        new(0f, -0.4f, -0.02f),
    ];

    private static readonly Vector3[] RestPositions = ComputeRest();

    /// <summary>A bone's position at rest, from the feet.</summary>
    public static Vector3 Rest(int bone) => RestPositions[bone];

    /// <summary>A bone's path below the hips' parent ("Hips/UpperBody/Chest").</summary>
    public static string RelativePath(int bone) => Parents[bone] < 0 ? Names[bone] : RelativePath(Parents[bone]) + "/" + Names[bone];

    /// <summary>A bone's path from the template's root, as the animator's clips address it.</summary>
    public static string Path(int bone) => NearBody + "/" + FarBody + "/" + RelativePath(bone);

    private static Vector3[] ComputeRest()
    {
        var rest = new Vector3[Count];
        for (var i = 0; i < Count; i++)
        {
            rest[i] = (Parents[i] < 0 ? Vector3.Zero : rest[Parents[i]]) + Offsets[i];
        }

        return rest;
    }
}
