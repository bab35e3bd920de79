using System.Numerics;
using Zelmarch.Engine.Rendering;

/// <summary>Tests of where a world point falls for a camera.</summary>
public static class IsPointIn
{
    /// <summary>Whether the point shows on the camera's picture: its viewport position within 0..1 and in front of the camera.</summary>
    public static bool CameraScreen(Camera? camera, Vector3 point)
    {
        if (camera is null)
        {
            return false;
        }

        var v = camera.WorldToViewportPoint(point);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= 0f;
    }
}
