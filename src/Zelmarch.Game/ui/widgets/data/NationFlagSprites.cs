using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Data;

/// <summary>
/// The flags of the three armies, in each of the three forms, held in the fixed order USA, China, Russia, with the tint
/// they are drawn in (a grey set marks the dead on the scorecard).
/// </summary>
public sealed class NationFlagSprites
{
    /// <summary>The order every list holds its flags in.</summary>
    public static readonly Nation[] Order = [Nation.USA, Nation.China, Nation.Russia];

    private readonly string[] smallSprites;
    private readonly string[] mediumSprites;
    private readonly string[] straightSprites;

    public NationFlagSprites(string[] small, string[] medium, string[] straight, Color tint)
    {
        smallSprites = small;
        mediumSprites = medium;
        straightSprites = straight;
        Tint = tint;
    }

    public Color Tint { get; }

    /// <summary>The coloured flags.</summary>
    public static NationFlagSprites CreateDefault() => Create(Palette.Text);

    /// <summary>The grey flags of soldiers who are down.</summary>
    public static NationFlagSprites CreateGrey() => Create(Palette.Muted);

    /// <summary>The icon name of the nation's flag in that form, or null for a nation without a flag.</summary>
    public string? GetSpriteName(Nation nation, FlagSpriteType spriteType)
    {
        var list = spriteType switch
        {
            FlagSpriteType.Small => smallSprites,
            FlagSpriteType.Medium => mediumSprites,
            FlagSpriteType.Straight => straightSprites,
            _ => throw new ArgumentOutOfRangeException(nameof(spriteType), spriteType, "Unknown sprite type"),
        };
        var index = Array.IndexOf(Order, nation);
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    /// <summary>The flag itself, from the built-in icons; null for a nation without a flag.</summary>
    public Sprite? GetSprite(Nation nation, FlagSpriteType spriteType) =>
        GetSpriteName(nation, spriteType) is { } name ? IconAtlas.Default.Get(name) : null;

    private static NationFlagSprites Create(Color tint)
    {
        string[] waving = ["flag_usa", "flag_china", "flag_russia"];
        string[] straight = ["flag_usa_straight", "flag_china_straight", "flag_russia_straight"];
        return new NationFlagSprites(waving, waving, straight, tint);
    }
}
