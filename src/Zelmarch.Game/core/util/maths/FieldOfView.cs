namespace Quennet.Zel.Core;

/// <summary>Keeps a constant horizontal view on every screen shape by deriving the vertical field of view.</summary>
public static class FieldOfView
{
    /// <summary>Degrees.</summary>
    public const float HorizontalFieldOfView = 75f;

    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    /// <summary>The vertical field of view in degrees that shows the horizontal one (degrees) at this aspect and zoom.</summary>
    public static float GetVerticalFoV(float aspectRatio, float magnification, float horizontalFOV = HorizontalFieldOfView) =>
        2f * MathF.Atan(MathF.Tan(horizontalFOV / 2f * Deg2Rad) / (aspectRatio * magnification)) * Rad2Deg;
}
