using System.Numerics;

namespace Zelmarch.Engine.UI.Text;

/// <summary>A glyph ready to draw: metrics in atlas pixels and its UV rectangle (origin top left).</summary>
internal readonly record struct Glyph(float Advance, float BearingX, float BearingY, float Width, float Height, Vector2 UvMin, Vector2 UvMax);
