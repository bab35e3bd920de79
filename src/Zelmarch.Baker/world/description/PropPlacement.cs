using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>One prop on the map: its kind and variant, where it stands, its turn about y (degrees), its height (the ground's plus <see cref="Lift"/>, or <see cref="Y"/> when given) and its size.</summary>
public sealed record PropPlacement(string Kind, int Variant, Vector2 At, float Yaw, float? Y, float Lift, float Scale = 1f);
