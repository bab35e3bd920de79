using Zelmarch.Engine;

namespace Quennet.Zel.UI;

/// <summary>The interface's colours: dark glass, one accent, and the three team and state colours.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#0E1317");
    public static readonly Color Panel = Color.Hex("#1A232B");
    public static readonly Color Line = Color.Hex("#33414D");
    public static readonly Color Text = Color.Hex("#F2F4F5");
    public static readonly Color Muted = Color.Hex("#A1A2AC");
    public static readonly Color Accent = Color.Hex("#F2B134");
    public static readonly Color Blue = Color.Hex("#2F8FDD");
    public static readonly Color Green = Color.Hex("#76C412");
    public static readonly Color Red = Color.Hex("#FF4040");

    /// <summary>Panels are glass: the panel colour, mostly opaque, over whatever is behind.</summary>
    public static readonly Color Glass = Panel.WithAlpha(0.86f);

    /// <summary>
    /// A popup's glass: over a dimmed screen full of words of its own, nearly solid, so that only the popup's words
    /// read and nothing behind shows through them.
    /// </summary>
    public static readonly Color PopupGlass = Panel.WithAlpha(0.98f);

    /// <summary>Ink text on the accent colour.</summary>
    public static readonly Color OnAccent = Ink;

    /// <summary>A colour of the palette by its name ("blue", "green", "red", "accent", ...); unknown names give the text colour.</summary>
    public static Color ByName(string name) => name switch
    {
        "blue" => Blue,
        "green" => Green,
        "red" => Red,
        "accent" or "yellow" => Accent,
        "muted" or "grey" or "gray" => Muted,
        "line" => Line,
        "panel" => Panel,
        "ink" => Ink,
        _ => Text,
    };

    /// <summary>The colour lightened towards white by a fraction, for hover states.</summary>
    public static Color Lighten(Color c, float by) => Color.Lerp(c, Color.White.WithAlpha(c.A), by);

    /// <summary>The colour darkened towards black by a fraction, for pressed states.</summary>
    public static Color Darken(Color c, float by) => Color.Lerp(c, Color.Black.WithAlpha(c.A), by);
}
