using System.Numerics;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Baker.Soldiers;

/// <summary>Keys a clip from a pose function over normalized time: every bone's rotation and the hips' position, at even steps.</summary>
public static class ClipSampler
{
    /// <summary>Samples <paramref name="pose"/> at <paramref name="keys"/> + 1 times from 0 to 1 (a loop's last key is its first).</summary>
    public static AnimationClip Sample(string name, float length, bool loop, int keys, Func<float, RigPose> pose, IReadOnlyList<ClipEvent>? events = null, int[]? bones = null)
    {
        var times = new float[keys + 1];
        var rotations = new Quaternion[SoldierBones.Count][];
        var hips = new Vector3[keys + 1];
        for (var b = 0; b < rotations.Length; b++)
        {
            rotations[b] = new Quaternion[keys + 1];
        }

        for (var k = 0; k <= keys; k++)
        {
            var t = k / (float)keys;
            times[k] = MathF.Round(t * length * 10000f) / 10000f;
            var p = pose(loop && k == keys ? 0f : t);
            hips[k] = p.HipsPosition;
            for (var b = 0; b < rotations.Length; b++)
            {
                var q = p.Local[b];

                // Neighbouring keys on the same side of the sphere, so they blend the short way.
                if (k > 0 && Quaternion.Dot(q, rotations[b][k - 1]) < 0f)
                {
                    q = -q;
                }

                rotations[b][k] = q;
            }
        }

        var tracks = new List<BoneTrack>();
        var only = bones ?? AllBones;
        foreach (var b in only)
        {
            var position = b == SoldierBones.Hips ? new Vector3Curve(times, hips) : null;
            tracks.Add(new BoneTrack(SoldierBones.Path(b), position, new RotationCurve(times, rotations[b])));
        }

        return new AnimationClip(name, length, loop, tracks, events);
    }

    /// <summary>A clip whose only track turns one bone from its rest pose to <paramref name="rotation"/> at once and holds it, for additive layers.</summary>
    public static AnimationClip Offset(string name, int bone, Quaternion rotation) =>
        new(name, 1f, false, [new BoneTrack(SoldierBones.Path(bone), Rotation: new RotationCurve([0f, 0.001f], [Quaternion.Identity, rotation]))]);

    private static readonly int[] AllBones = [.. Enumerable.Range(0, SoldierBones.Count)];
}
