using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>Local positions, rotations and scales of a skeleton's bones, by bone index, in flat arrays.</summary>
public sealed class Pose
{
    public Pose(int boneCount)
    {
        Positions = new Vector3[boneCount];
        Rotations = new Quaternion[boneCount];
        Scales = new Vector3[boneCount];
    }

    public int Count => Positions.Length;

    public Vector3[] Positions { get; }

    public Quaternion[] Rotations { get; }

    public Vector3[] Scales { get; }

    public void CopyFrom(Pose other)
    {
        other.Positions.CopyTo(Positions, 0);
        other.Rotations.CopyTo(Rotations, 0);
        other.Scales.CopyTo(Scales, 0);
    }
}
