/*
 * Holds the fixed colours that the jungle plants draw from; the banana plant, bush, fern and reeds
 * take their greens here. Props pass an entry through Tints, where Vary and Shade return a new
 * Color, so the shared entry keeps its value whichever prop uses it. Editing one value recolours
 * whatever names it.
 */
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Palettes;

/// <summary>The jungle river's colours: weathered timber, straw thatch, woven bamboo, deep and young greens.</summary>
public static class NamColors
{
    public static readonly Color Thatch = Color.Hex("#8F7A52");
    public static readonly Color ThatchDark = Color.Hex("#64533A");
    public static readonly Color Timber = Color.Hex("#5E4834");
    public static readonly Color TimberLight = Color.Hex("#86684A");
    public static readonly Color Bamboo = Color.Hex("#A89E66");
    public static readonly Color Weave = Color.Hex("#8E7B52");
    public static readonly Color Mud = Color.Hex("#6A5641");
    public static readonly Color Bark = Color.Hex("#5F5446");
    public static readonly Color PalmTrunk = Color.Hex("#7A6C58");
    /// <summary>
    /// The dark end of two plants: the root colour of a fern's fronds, and the odd-numbered lumps
    /// of a bush.
    /// </summary>
    public static readonly Color LeafDeep = Color.Hex("#2F5624");
    public static readonly Color Leaf = Color.Hex("#41692A");
    public static readonly Color LeafYoung = Color.Hex("#5F8A35");
    public static readonly Color Banana = Color.Hex("#5E9636");
    public static readonly Color Reed = Color.Hex("#8C9A52");
    public static readonly Color Sandbag = Color.Hex("#8E8462");
    public static readonly Color Olive = Color.Hex("#5B6138");
    public static readonly Color OliveDrab = Color.Hex("#4A5232");
    public static readonly Color Rust = Color.Hex("#7C4B2C");
}
