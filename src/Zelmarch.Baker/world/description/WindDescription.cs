namespace Zelmarch.Baker.World.Description;

/// <summary>The wind that sways foliage: the way it blows (yaw in degrees) and the sway's four numbers.</summary>
public sealed record WindDescription(float Yaw, float Strength, float Speed, float Amplitude, float MinSkew);
