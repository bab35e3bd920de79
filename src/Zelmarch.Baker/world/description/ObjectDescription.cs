using System.Numerics;
using System.Text.Json.Nodes;

namespace Zelmarch.Baker.World.Description;

/// <summary>An object the map's script reads, placed as data: its name, spot, height over the ground, turn and components.</summary>
public sealed record ObjectDescription(string Name, Vector2 At, float Height, float Yaw, IReadOnlyList<(string Type, JsonObject Fields)> Components);
