using Enums;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>An enemy soldier's marker: the icon of its role, set the first time it is shown.</summary>
public sealed class UISpotterIndicatorElement : Component
{
    private UIGamePlayIndicator? widget;
    private bool _roleSet;

    public Sprite? _sprtRifle { get; init; }

    public Sprite? _sprtSniper { get; init; }

    public Sprite? _sprtScout { get; init; }

    /// <summary>The marker widget beside this front; found on first use, since a marker may be built inactive.</summary>
    public UIGamePlayIndicator? _uiGamePlayIndicator => widget ??= GetComponent<UIGamePlayIndicator>();

    /// <summary>Only the first call chooses the icon; an unknown role leaves the template's.</summary>
    public void SetRole(Role role)
    {
        if (_roleSet)
        {
            return;
        }

        var sprite = role switch
        {
            Role.Scout => _sprtScout,
            Role.Sniper => _sprtSniper,
            Role.Rifle => _sprtRifle,
            _ => null,
        };
        if (sprite is not null)
        {
            _uiGamePlayIndicator?.SetSprite(sprite);
        }

        _roleSet = true;
    }

    public void SetDistance(int distance) => _uiGamePlayIndicator?.SetDistance(distance);

}
