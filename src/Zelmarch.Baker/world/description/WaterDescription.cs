using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Description;

/// <summary>The water surface: its height, shallow and deep colours, and how clear it is (alpha 0 to 1).</summary>
public sealed record WaterDescription(float Level, Color Shallow, Color Deep, float Opacity);
