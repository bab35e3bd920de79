using Enums;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.UI;

/// <summary>Shows an ability's icon and the image with it; None and unknown abilities are refused and change nothing.</summary>
public class AbilityIconView : Component
{
    private Image? _abilityImage;

    /// <summary>The image the icon goes into; the image on this object when unset.</summary>
    public Image? AbilityImage { get => _abilityImage; init => _abilityImage = value; }

    public Sprite? SpyplaneSprite { get; init; }

    public Sprite? GrenadeSprite { get; init; }

    public Sprite? BarrierSprite { get; init; }

    public Sprite? C4Sprite { get; init; }

    /// <summary>A view of the built-in ability icons.</summary>
    public static AbilityIconView CreateDefault() => new()
    {
        SpyplaneSprite = IconAtlas.Default.Get("ability_spyplane"),
        GrenadeSprite = IconAtlas.Default.Get("ability_grenade"),
        BarrierSprite = IconAtlas.Default.Get("ability_barrier"),
        C4Sprite = IconAtlas.Default.Get("ability_c4"),
    };

    public void SetAbility(AbilityType ability)
    {
        var sprite = ability switch
        {
            AbilityType.SpyPlane => SpyplaneSprite,
            AbilityType.Grenade => GrenadeSprite,
            AbilityType.Barrier => BarrierSprite,
            AbilityType.C4 => C4Sprite,
            _ => throw new ArgumentOutOfRangeException(nameof(ability), ability, "An ability without an icon"),
        };
        if ((_abilityImage ??= GetComponent<Image>()) is { } image)
        {
            image.Sprite = sprite;
            image.Enabled = true;
        }
    }

    protected override void OnCreated() => _abilityImage ??= GetComponent<Image>();
}
