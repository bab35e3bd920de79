using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Quennet.Game.Character;

/// <summary>The ground-slope helpers that the motor and the player soldier's rotation smoothing share.</summary>
public static class SlopeUtils
{
    private const float SlopeRayLift = 0.3f;
    private const float SlopeRayLength = 0.8f;
    private const float FitRayLift = 0.5f;
    private const float FitRayLength = 1f;
    private const float MaxFitDeviationDegrees = 50f;

    /// <summary>The ground normal just under a position, or zero when there is no ground within reach.</summary>
    public static Vector3 GetRaycastHitSlope(Vector3 position, LayerMask layerMask) =>
        Physics.Raycast(position + (Vector3.UnitY * SlopeRayLift), -Vector3.UnitY, out var hit, SlopeRayLength, layerMask, QueryTriggers.Ignore)
            ? hit.Normal
            : Vector3.Zero;

    /// <summary>
    /// The Euler angles (x, 0, z) of the rotation that looks along the forward vector laid onto the slope and has the
    /// slope as its up; the heading is left to the caller.
    /// </summary>
    public static Vector3 GetRotationToFitSlope(Vector3 forward, Vector3 slope)
    {
        var along = forward - (slope * Vector3.Dot(forward, slope));
        var euler = Mathx.ToEuler(Mathx.LookRotation(along, slope));
        return new Vector3(euler.X, 0f, euler.Z);
    }

    /// <summary>
    /// <see cref="GetRotationToFitSlope"/> for the ground found under a position; a ground normal more than 50
    /// degrees from the default slope is taken as an outlier and the default used; no ground gives zero.
    /// </summary>
    public static Vector3 GetRotationToFitRaycastHitSlope(Vector3 position, Vector3 forward, Vector3 defaultSlope, LayerMask layerMask)
    {
        if (!Physics.Raycast(position + (Vector3.UnitY * FitRayLift), -Vector3.UnitY, out var hit, FitRayLength, layerMask, QueryTriggers.Ignore))
        {
            return Vector3.Zero;
        }

        var slope = AngleDegrees(hit.Normal, defaultSlope) > MaxFitDeviationDegrees ? defaultSlope : hit.Normal;
        return GetRotationToFitSlope(forward, slope);
    }

    /// <summary>
    /// The speed factor for moving in a world direction on a slope: 1 downhill and across, falling towards 0.1 on
    /// the steepest climbs, scaled by the climbing coefficient and never above 1.
    /// </summary>
    public static float GetSlopeCoeff(Vector3 slope, Vector3 direction, float climbingCoeff)
    {
        var heading = AngleDegrees(new Vector2(direction.X, direction.Z), new Vector2(slope.X, slope.Z));
        if (heading <= 90f)
        {
            return 1f;
        }

        var steepest = Mathx.Lerp(1f, 0.1f, AngleDegrees(Vector3.UnitY, slope) / 70f);
        return MathF.Min(Mathx.Lerp(1f, steepest, (heading - 90f) / 90f) * climbingCoeff, 1f);
    }

    /// <summary>The unsigned angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>The unsigned angle in degrees between two plane vectors; 0 when either is (nearly) zero.</summary>
    public static float AngleDegrees(Vector2 a, Vector2 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f)) * (180f / MathF.PI);
    }
}
