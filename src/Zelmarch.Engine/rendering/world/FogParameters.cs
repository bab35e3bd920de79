namespace Zelmarch.Engine.Rendering;

/// <summary>What <see cref="FogMath.Write"/> turns into the fog and sun-disc globals.</summary>
public readonly record struct FogParameters(
    float StartDistance,
    float EndDistance,
    float Transparency,
    Color Color,
    Color SunColor,
    float SunDisc,
    float SunDiscBlur,
    float TopPosition,
    float BottomPosition,
    float GroundFogSeaLevel,
    float GroundFogHeightDensity);
