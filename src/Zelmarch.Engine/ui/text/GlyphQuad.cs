using System.Numerics;

namespace Zelmarch.Engine.UI.Text;

/// <summary>A glyph placed by a layout: local rectangle, UV rectangle, colour and its scale from the atlas.</summary>
internal readonly record struct GlyphQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax, Color Color, float Scale);
