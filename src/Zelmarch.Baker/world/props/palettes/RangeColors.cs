/*
 * Holds the fixed colours for the range props, which read an entry, often vary it a little with
 * the prop's random source, and set it on a shape before drawing.
 */
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Palettes;

/// <summary>The training ground's colours: concrete, olive paint, sandbag canvas, treated timber, target white and red.</summary>
public static class RangeColors
{
    public static readonly Color Concrete = Color.Hex("#9D9A90");
    public static readonly Color ConcreteDark = Color.Hex("#7A776F");
    /// <summary>
    /// Olive, Sandbag and Timber also exist in NamColors with other values, so changing them here
    /// leaves the jungle palette alone.
    /// </summary>
    public static readonly Color Olive = Color.Hex("#5C6240");
    public static readonly Color Sandbag = Color.Hex("#9A8C66");
    public static readonly Color Timber = Color.Hex("#7A5E42");
    public static readonly Color TimberDark = Color.Hex("#4F3D2D");
    public static readonly Color Steel = Color.Hex("#5F6466");
    public static readonly Color TargetWhite = Color.Hex("#E6E2D4");
    public static readonly Color TargetRed = Color.Hex("#B5372A");
    public static readonly Color Black = Color.Hex("#242322");
    public static readonly Color Stripe = Color.Hex("#D9A528");
    public static readonly Color Cable = Color.Hex("#2C2A28");
}
