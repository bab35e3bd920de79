/*
 * Fixed farm tints, each parsed from its hex string once, when the class is initialised, and then
 * shared read-only. As a Shape.Color, a tint is only the starting value: under
 * Weathering.Standard, Shape.Bake scales it by 0.8 at y = -0.05, rising to full strength at y =
 * 0.45.
 */
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Palettes;

/// <summary>The overcast upland farm's colours: barn red, whitewash, slate, grey stone, dark firs, straw and rusted iron.</summary>
public static class FarmColors
{
    public static readonly Color BarnRed = Color.Hex("#7E3328");
    public static readonly Color Whitewash = Color.Hex("#D6D2C6");
    public static readonly Color Slate = Color.Hex("#4A5058");
    /// <summary>
    /// A separate value from DesertColors.Timber, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color Timber = Color.Hex("#5A4A3C");
    public static readonly Color TimberGrey = Color.Hex("#7C7468");
    public static readonly Color Granite = Color.Hex("#8C8A84");
    public static readonly Color StoneDark = Color.Hex("#6E6B64");
    public static readonly Color FirDeep = Color.Hex("#24402C");
    public static readonly Color Fir = Color.Hex("#345A3A");
    public static readonly Color Bark = Color.Hex("#4E4036");
    public static readonly Color Hay = Color.Hex("#C2A55E");
    public static readonly Color HayWrap = Color.Hex("#D9D5C5");
    public static readonly Color Iron = Color.Hex("#6A5040");
    public static readonly Color Tractor = Color.Hex("#8B4A2A");
    public static readonly Color Ballast = Color.Hex("#77736C");
    public static readonly Color Sign = Color.Hex("#2F4A6A");
}
