/*
 * Holds the base tints that drawing code assigns to Shape.Color, as RuinedTower does after varying
 * or shading them. Each vertex added afterwards stores the tint, and Shape.Bake then scales its
 * red, green and blue for wear, so the finished mesh seldom shows these exact values.
 */
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Palettes;

/// <summary>The desert town's colours in late sun: mud brick and plaster, bleached timber, faded paint and rust.</summary>
public static class DesertColors
{
    /// <summary>
    /// RuinedTower varies this once per tower, then again for each course, stump and fallen brick,
    /// so a change here shifts them together.
    /// </summary>
    public static readonly Color Brick = Color.Hex("#B08A61");
    public static readonly Color Plaster = Color.Hex("#C8AB82");
    public static readonly Color PlasterLight = Color.Hex("#D9C39D");
    /// <summary>
    /// Also colours RuinedTower's window slits, shaded by 0.4.
    /// </summary>
    public static readonly Color Timber = Color.Hex("#5C4633");
    public static readonly Color Shutter = Color.Hex("#4E6F80");
    public static readonly Color Cloth = Color.Hex("#A6462F");
    public static readonly Color ClothLight = Color.Hex("#D8C6A0");
    public static readonly Color Rust = Color.Hex("#8A5434");
    public static readonly Color Paint = Color.Hex("#7D8C80");
    public static readonly Color PaintCream = Color.Hex("#BDB08C");
    public static readonly Color Rubber = Color.Hex("#2B2825");
    public static readonly Color Steel = Color.Hex("#6B6A66");
    public static readonly Color Sandstone = Color.Hex("#B39670");
    public static readonly Color SandstoneDark = Color.Hex("#8E7453");
    public static readonly Color Shrub = Color.Hex("#858052");
    public static readonly Color Twig = Color.Hex("#6A5A45");
    public static readonly Color Frond = Color.Hex("#6C8146");
    public static readonly Color FrondDead = Color.Hex("#8C7048");
    public static readonly Color DateTrunk = Color.Hex("#7A6550");
}
