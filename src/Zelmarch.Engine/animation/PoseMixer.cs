using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Blends clips into a skeleton's pose, layer by layer: a layer gathers weighted samples of its clips, then lays
/// them over the pose beneath by its weight and mask. Everything is sized when it is made; mixing allocates nothing.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Skeleton skeleton;
    private readonly int[][] clipBones;
    private readonly Vector3[] sumPosition;
    private readonly Vector4[] sumRotation;
    private readonly Vector3[] sumScale;
    private readonly float[] weightPosition;
    private readonly float[] weightRotation;
    private readonly float[] weightScale;

    public PoseMixer(Skeleton skeleton, IReadOnlyList<AnimationClip> clips, bool rootMotion)
    {
        this.skeleton = skeleton;
        var n = skeleton.Count;
        Pose = new Pose(n);
        Animated = new bool[n];
        sumPosition = new Vector3[n];
        sumRotation = new Vector4[n];
        sumScale = new Vector3[n];
        weightPosition = new float[n];
        weightRotation = new float[n];
        weightScale = new float[n];
        clipBones = new int[clips.Count][];
        for (var c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].Tracks;
            var bones = clipBones[c] = new int[tracks.Count];
            for (var t = 0; t < tracks.Count; t++)
            {
                var bone = skeleton.IndexOf(tracks[t].Path);

                // The root is the animator's own object: clips move it only when root motion is on.
                bones[t] = bone == 0 && !rootMotion ? -1 : bone;
                if (bones[t] >= 0)
                {
                    Animated[bones[t]] = true;
                }
            }
        }
    }

    public Pose Pose { get; }

    /// <summary>Bones some clip moves; only these are written back to the scene.</summary>
    public bool[] Animated { get; }

    /// <summary>When set, the bones marked here are neither mixed nor written: a pose made a part at a time.</summary>
    public bool[]? Leave { get; set; }

    public void Begin() => Pose.CopyFrom(skeleton.BindPose);

    public void BeginLayer()
    {
        Array.Clear(sumPosition);
        Array.Clear(sumRotation);
        Array.Clear(sumScale);
        Array.Clear(weightPosition);
        Array.Clear(weightRotation);
        Array.Clear(weightScale);
    }

    /// <summary>Adds a clip's pose at <paramref name="time"/> seconds on the masked bones; additive layers add its change from its first frame.</summary>
    public void Add(int clipIndex, AnimationClip clip, float time, float weight, bool[] mask, bool additive)
    {
        var bones = clipBones[clipIndex];
        var tracks = clip.Tracks;
        var bind = skeleton.BindPose;
        var leave = Leave;
        for (var t = 0; t < bones.Length; t++)
        {
            var b = bones[t];
            if (b < 0 || !mask[b] || (leave is not null && leave[b]))
            {
                continue;
            }

            var track = tracks[t];
            if (track.Position is { } position)
            {
                var p = position.Sample(time);
                sumPosition[b] += weight * (additive ? p - position.Values[0] : p);
                weightPosition[b] += weight;
            }

            if (track.Rotation is { } rotation)
            {
                var q = rotation.Sample(time);
                if (additive)
                {
                    q = Quaternion.Inverse(rotation.Values[0]) * q;
                }

                // Keep every sample on the same side as the reference so the weighted sum does not cancel out.
                var reference = additive ? Quaternion.Identity : bind.Rotations[b];
                var v = new Vector4(q.X, q.Y, q.Z, q.W);
                if (Quaternion.Dot(q, reference) < 0f)
                {
                    v = -v;
                }

                sumRotation[b] += weight * v;
                weightRotation[b] += weight;
            }

            if (track.Scale is { } scale)
            {
                var s = scale.Sample(time);
                sumScale[b] += weight * (additive ? s - scale.Values[0] : s);
                weightScale[b] += weight;
            }
        }
    }

    /// <summary>Lays the gathered layer over the pose, by <paramref name="layerWeight"/>, on the masked bones only.</summary>
    public void EndLayer(float layerWeight, bool[] mask, bool additive)
    {
        if (layerWeight <= 0f)
        {
            return;
        }

        var pose = Pose;
        var leave = Leave;
        for (var b = 0; b < pose.Count; b++)
        {
            if (!mask[b] || (leave is not null && leave[b]))
            {
                continue;
            }

            if (weightPosition[b] > 0f)
            {
                var cover = layerWeight * MathF.Min(1f, weightPosition[b]);
                var mean = sumPosition[b] / weightPosition[b];
                pose.Positions[b] = additive ? pose.Positions[b] + mean * cover : Vector3.Lerp(pose.Positions[b], mean, cover);
            }

            if (weightRotation[b] > 0f)
            {
                var cover = layerWeight * MathF.Min(1f, weightRotation[b]);
                var v = Vector4.Normalize(sumRotation[b]);
                var mean = new Quaternion(v.X, v.Y, v.Z, v.W);
                pose.Rotations[b] = additive
                    ? pose.Rotations[b] * (cover >= 1f ? mean : RotationCurve.Nlerp(Quaternion.Identity, mean, cover))
                    : cover >= 1f ? mean : RotationCurve.Nlerp(pose.Rotations[b], mean, cover);
            }

            if (weightScale[b] > 0f)
            {
                var cover = layerWeight * MathF.Min(1f, weightScale[b]);
                var mean = sumScale[b] / weightScale[b];
                pose.Scales[b] = additive ? pose.Scales[b] + mean * cover : Vector3.Lerp(pose.Scales[b], mean, cover);
            }
        }
    }

    /// <summary>Writes the animated bones back to their transforms.</summary>
    public void Apply()
    {
        var pose = Pose;
        var bones = skeleton.Bones;
        var leave = Leave;
        for (var b = 0; b < bones.Length; b++)
        {
            if (Animated[b] && (leave is null || !leave[b]))
            {
                bones[b].SetLocalPose(pose.Positions[b], pose.Rotations[b], pose.Scales[b]);
            }
        }
    }
}
