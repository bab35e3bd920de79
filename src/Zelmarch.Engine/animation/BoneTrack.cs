namespace Zelmarch.Engine.Animation;

/// <summary>The curves of one bone in a clip, addressed by the bone's path below the animator ("Hips/Spine").</summary>
public sealed record BoneTrack(string Path, Vector3Curve? Position = null, RotationCurve? Rotation = null, Vector3Curve? Scale = null);
