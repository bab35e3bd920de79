using Enums;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.UI;

/// <summary>Shows a nation's flag; a nation without one is refused and leaves the flag shown before.</summary>
public class FlagView : Component
{
    private Image? _flagImage;

    /// <summary>The image the flag goes into; the image on this object when unset.</summary>
    public Image? FlagImage { get => _flagImage; init => _flagImage = value; }

    public Sprite? UsaSprite { get; init; }

    public Sprite? UkSprite { get; init; }

    public Sprite? ChinaSprite { get; init; }

    public Sprite? RussiaSprite { get; init; }

    /// <summary>A view of the built-in waving flags.</summary>
    public static FlagView Waving() => new()
    {
        UsaSprite = IconAtlas.Default.Get("flag_usa"),
        UkSprite = IconAtlas.Default.Get("flag_uk"),
        ChinaSprite = IconAtlas.Default.Get("flag_china"),
        RussiaSprite = IconAtlas.Default.Get("flag_russia"),
    };

    /// <summary>A view of the built-in straight flags.</summary>
    public static FlagView Straight() => new()
    {
        UsaSprite = IconAtlas.Default.Get("flag_usa_straight"),
        UkSprite = IconAtlas.Default.Get("flag_uk_straight"),
        ChinaSprite = IconAtlas.Default.Get("flag_china_straight"),
        RussiaSprite = IconAtlas.Default.Get("flag_russia_straight"),
    };

    /// <summary>Shows the nation's flag; the image's enabled flag is left as it is.</summary>
    public void SetFlagImage(Nation nation)
    {
        var sprite = nation switch
        {
            Nation.USA => UsaSprite,
            Nation.UK => UkSprite,
            Nation.China => ChinaSprite,
            Nation.Russia => RussiaSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(nation), nation, "A nation without a flag"),
        };
        if ((_flagImage ??= GetComponent<Image>()) is { } image)
        {
            image.Sprite = sprite;
        }
    }

    protected override void OnCreated() => _flagImage ??= GetComponent<Image>();
}
