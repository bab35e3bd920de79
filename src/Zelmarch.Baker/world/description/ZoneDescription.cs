using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>A capture zone: its name, a box volume on the ground (size x, y, z; turned by yaw), who may capture it, and how high its flag icon floats.</summary>
public sealed record ZoneDescription(string Name, Vector2 At, Vector3 Size, float Yaw, bool Team1CanCapture, bool Team2CanCapture, float FlagHeight);
