using System.Numerics;

namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>Where the listener is, with the rotation that turns world directions into its own.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion ToLocal)
{
    public static Pose Origin => new(Vector3.Zero, Quaternion.Identity);
}
