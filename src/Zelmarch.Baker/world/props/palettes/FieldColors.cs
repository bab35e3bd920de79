using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Palettes;

/// <summary>Grass, flowers and stones: near-neutral greens and greys that each map tints by instance colour.</summary>
public static class FieldColors
{
    public static readonly Color GrassRoot = Color.Hex("#3A4A22");
    public static readonly Color Grass = Color.Hex("#7C9446");
    public static readonly Color GrassDry = Color.Hex("#B0A266");
    public static readonly Color Stem = Color.Hex("#4E6A2C");
    public static readonly Color PetalWhite = Color.Hex("#EDEBDD");
    public static readonly Color PetalYellow = Color.Hex("#E8C23A");
    public static readonly Color PetalRed = Color.Hex("#C8402E");
    public static readonly Color Stone = Color.Hex("#8A857C");
}
