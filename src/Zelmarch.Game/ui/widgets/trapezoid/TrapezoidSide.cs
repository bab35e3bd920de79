using System.Numerics;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The trapezoid side piece: a right triangle that leans the panel's edges, given by its size in pixels. Its aspect
/// decides how far a side leans at a given height.
/// </summary>
public static class TrapezoidSide
{
    /// <summary>The side piece of buttons, tabs and panels: 28 wide at a height of 72, the theme's lean.</summary>
    public static readonly Vector2 Size = new(28f, 72f);
}
