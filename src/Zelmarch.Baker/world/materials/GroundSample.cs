namespace Zelmarch.Baker.World.Materials;

/// <summary>One surface in a tile of the ground grid: its height, the materials for sound and speed, and an optional speed factor.</summary>
public readonly record struct GroundSample(float Y, byte Sound, byte Speed, float? Multiplier = null);
