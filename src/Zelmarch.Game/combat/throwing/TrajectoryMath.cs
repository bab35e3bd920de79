using System.Numerics;
using Tamsil.Log;

namespace Quennet.Mechanics;

/// <summary>What the arcs share: the launch direction's horizontal part and their messages.</summary>
internal static class TrajectoryMath
{
    public const float DegreesToRadians = 0.017453292f;
    public const string NoLaunchData = "No launch data";
    public const string NoHorizontalPart = "Forward vector must have some component in xz plane.";

    /// <summary>The normalised horizontal part of a direction; false, with the error logged, when it has none.</summary>
    public static bool TryHorizontal(Vector3 direction, out Vector3 horizontal)
    {
        if (Approximately(direction.X, 0f) && Approximately(direction.Z, 0f))
        {
            Log.Error(NoHorizontalPart);
            horizontal = default;
            return false;
        }

        horizontal = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z));
        return true;
    }

    /// <summary>Equal within a millionth of the larger magnitude, or within eight of the smallest positive float.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
