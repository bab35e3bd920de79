using Enums;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// One soldier of the mini statistics: its role in its side's look, a skull once dead, and, for the watched soldier's
/// team (or for everyone, to a spectator), its life as the fill of the role icon.
/// </summary>
public sealed class MiniStatsItem : Component
{
    [Inject]
    private readonly ICombatSessionModel? _combatSessionModel = null;

    /// <summary>Behind the icon: the role's plate, or the skull.</summary>
    public required Image Background { get; init; }

    /// <summary>The role's sprite, filled by the soldier's life.</summary>
    public required Image Icon { get; init; }

    public Sprite? FriendlyRifle { get; init; }

    public Sprite? EnemyRifle { get; init; }

    public Sprite? FriendlySniper { get; init; }

    public Sprite? EnemySniper { get; init; }

    public Sprite? FriendlyScout { get; init; }

    public Sprite? EnemyScout { get; init; }

    public Sprite? RifleBackground { get; init; }

    public Sprite? SniperBackground { get; init; }

    public Sprite? ScoutBackground { get; init; }

    public Sprite? Skull { get; init; }

    public Color SkullColor { get; init; } = Color.White;

    /// <summary>The plate's tint while the soldier lives.</summary>
    public Color BackgroundColor { get; init; } = Color.White;

    public Color FriendlyColor { get; init; } = Color.White;

    public Color EnemyColor { get; init; } = Color.White;

    public CharacterBehaviour? Player { get; private set; }

    public bool IsMyTeam { get; private set; }

    public void SetIcon(CharacterBehaviour soldier, bool myTeam)
    {
        Player = soldier;
        IsMyTeam = myTeam;
        Render();
    }

    public void Render()
    {
        if (Player is not { } soldier)
        {
            return;
        }

        var life = soldier.PlayerLife?.Life ?? soldier.Life;
        var max = soldier.PlayerLife?.MaxLife ?? 100;
        var (friendly, enemy, background) = soldier.Role switch
        {
            Role.Rifle => (FriendlyRifle, EnemyRifle, RifleBackground),
            Role.Sniper => (FriendlySniper, EnemySniper, SniperBackground),
            Role.Scout => (FriendlyScout, EnemyScout, ScoutBackground),
            _ => (null, null, null),
        };

        if (friendly is not null || enemy is not null || background is not null)
        {
            if (life <= 0)
            {
                UIUtils.SetActive(Icon.SceneObject, false);
                Background.Sprite = Skull;
                Background.Color = SkullColor;
            }
            else
            {
                Background.Sprite = background;
                Background.Color = BackgroundColor;
                UIUtils.SetActive(Icon.SceneObject, true);
                Icon.Sprite = IsMyTeam ? friendly : enemy;
                Icon.Color = IsMyTeam ? FriendlyColor : EnemyColor;
            }
        }

        var showsLife = IsMyTeam || _combatSessionModel?.IsSpectator == true;
        UIUtils.SetImageFillAmount(Icon, showsLife && max > 0 ? Math.Clamp(life / (float)max, 0f, 1f) : 1f);
    }
}
