using Zelmarch.Engine;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Data;

/// <summary>The colours views ask for by name: the button colours green, red and blue, and better, worse and same for comparisons.</summary>
public sealed class ColorPalette
{
    private readonly List<ColorSet> _colors;

    public ColorPalette(IEnumerable<ColorSet> colors) => _colors = [.. colors];

    public IReadOnlyList<ColorSet> Colors => _colors;

    /// <summary>The built-in palette.</summary>
    public static ColorPalette CreateDefault() => new(
    [
        new("green", Palette.Green),
        new("red", Palette.Red),
        new("blue", Palette.Blue),
        new("grey", Palette.Muted),
        new("accent", Palette.Accent),
        new("better", Palette.Green),
        new("worse", Palette.Red),
        new("same", Palette.Muted),
        new("panel", Palette.Panel),
    ]);

    /// <summary>The first colour of exactly that name; an unknown name is an error and gives transparent black.</summary>
    public Color GetColor(string colorName)
    {
        foreach (var set in _colors)
        {
            if (set.Name == colorName)
            {
                return set.Color;
            }
        }

        Log.Error("There is no color in the color palette. : " + colorName);
        return Color.Clear;
    }
}
