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
        if (TryGetColor(colorName, out var color))
        {
            return color;
        }

        Log.Error("There is no color in the color palette. : " + colorName);
        return Color.Clear;
    }

    /// <summary>
    /// The first colour of exactly that name; for a name the palette lacks, the theme's colour of that name
    /// (<see cref="Palette.ByName"/>), which knows more names ("yellow", "muted", "line", "ink", ...). Logs nothing.
    /// </summary>
    public Color GetColorOrTheme(string colorName) => TryGetColor(colorName, out var color) ? color : Palette.ByName(colorName);

    /// <summary>The first colour of exactly that name, if the palette has one.</summary>
    public bool TryGetColor(string colorName, out Color color)
    {
        foreach (var set in _colors)
        {
            if (set.Name == colorName)
            {
                color = set.Color;
                return true;
            }
        }

        color = Color.Clear;
        return false;
    }
}
