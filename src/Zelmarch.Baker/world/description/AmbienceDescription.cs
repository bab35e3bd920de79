using System.Numerics;
using System.Text.Json.Nodes;

namespace Zelmarch.Baker.World.Description;

/// <summary>An ambience emitter placed as data: its component type, fields and spot, and for a river the course its sound follows.</summary>
public sealed record AmbienceDescription(string Type, string Name, Vector2 At, float Height, JsonObject Fields, IReadOnlyList<Vector2> Course);
