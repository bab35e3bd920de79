using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Description;

/// <summary>The sun: where it shines from (degrees; yaw clockwise from +z, elevation above the horizon) and its light.</summary>
public sealed record SunDescription(float Yaw, float Elevation, Color Color, float Intensity, float ShadowStrength);
