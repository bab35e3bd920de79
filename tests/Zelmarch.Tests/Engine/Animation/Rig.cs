using System.Numerics;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

/// <summary>A small body to animate: hips with a spine and arm above, a leg below, each bone 1 m from its parent.</summary>
internal static class Rig
{
    public const string Spine = "Hips/Spine";
    public const string Hand = "Hips/Spine/Shoulder/Elbow/Hand";
    public const string Knee = "Hips/Thigh/Knee";

    public static SceneObject Build(string name = "Model")
    {
        static SceneObject Bone(string name, Vector3 offset, params SceneObject[] children)
        {
            var bone = new SceneObject(name);
            bone.Transform.LocalPosition = offset;
            bone.Add(children);
            return bone;
        }

        var root = new SceneObject(name);
        root.Add(
            Bone("Hips", Vector3.UnitY,
                Bone("Spine", Vector3.UnitY,
                    Bone("Shoulder", Vector3.UnitX,
                        Bone("Elbow", Vector3.UnitX,
                            Bone("Hand", Vector3.UnitX)))),
                Bone("Thigh", -Vector3.UnitY,
                    Bone("Knee", -Vector3.UnitY))));
        return root;
    }

    /// <summary>A clip turning the given bones about y from 0 to <paramref name="degrees"/> over its length.</summary>
    public static AnimationClip Turn(string name, float length, float degrees, bool loop = true, ClipEvent[]? events = null, params string[] paths) =>
        new(name, length, loop, [.. paths.Select(p => new BoneTrack(p, Rotation: new RotationCurve([0f, length], [Quaternion.Identity, Yaw(degrees)])))], events);

    /// <summary>A clip holding the given bones at one yaw.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f, ClipEvent[]? events = null, params string[] paths) =>
        new(name, length, true, [.. paths.Select(p => new BoneTrack(p, Rotation: new RotationCurve([0f], [Yaw(degrees)])))], events);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The yaw of a bone's local rotation, in degrees.</summary>
    public static float YawOf(SceneObject root, string path)
    {
        var q = Find(root, path).Transform.LocalRotation;
        return 2f * MathF.Atan2(q.Y, q.W) * 180f / MathF.PI;
    }

    public static SceneObject Find(SceneObject root, string path)
    {
        var node = root;
        foreach (var part in path.Split('/'))
        {
            node = node.FindChild(part) ?? throw new InvalidOperationException($"no bone {path}");
        }

        return node;
    }

    public static void Run(Runtime runtime, float seconds, float frame = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(frame, draw: false);
        }
    }
}
