using Enums;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.UI;

/// <summary>Shows a soldier role as its icon; an unknown role keeps the icon shown before but still shows the image.</summary>
public class RoleView : Component
{
    private Image? _roleImage;

    /// <summary>The image the icon goes into; the image on this object when unset.</summary>
    public Image? RoleImage { get => _roleImage; init => _roleImage = value; }

    public Sprite? RiflemanSprite { get; init; }

    public Sprite? SniperSprite { get; init; }

    public Sprite? ScoutSprite { get; init; }

    /// <summary>A view of the built-in role icons.</summary>
    public static RoleView CreateDefault() => new()
    {
        RiflemanSprite = IconAtlas.Default.Get("role_rifle"),
        SniperSprite = IconAtlas.Default.Get("role_sniper"),
        ScoutSprite = IconAtlas.Default.Get("role_scout"),
    };

    public void SetRole(Role role)
    {
        var image = _roleImage ??= GetComponent<Image>();
        if (image is null)
        {
            return;
        }

        var sprite = role switch
        {
            Role.Rifle => RiflemanSprite,
            Role.Sniper => SniperSprite,
            Role.Scout => ScoutSprite,
            _ => image.Sprite,
        };
        image.Sprite = sprite;
        image.Enabled = true;
    }

    protected override void OnCreated() => _roleImage ??= GetComponent<Image>();
}
