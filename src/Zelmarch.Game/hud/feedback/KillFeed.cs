using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>One row of the kill feed: the killer's name, the icon of how he killed, and the victim's name, coloured by team.</summary>
public sealed class KillFeed : Component
{
    /// <summary>Both names while no local soldier is known, as when spectating.</summary>
    public static readonly Color NoTeamColor = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly PlayerEvent onLocalPlayer;
    private PlayerBehaviour? localPlayer;

    public KillFeed() => onLocalPlayer = OnLocalPlayer;

    public Label? KillerText { get; init; }

    public Label? VictimText { get; init; }

    public Image? KillIcon { get; init; }

    public Sprite? RifleIcon { get; init; }

    public Sprite? SniperIcon { get; init; }

    public Sprite? ScoutIcon { get; init; }

    public Sprite? HeadshotIcon { get; init; }

    /// <summary>The killer is the victim himself, a fall included.</summary>
    public Sprite? SuicideIcon { get; init; }

    public Sprite? GrenadeIcon { get; init; }

    public Sprite? C4Icon { get; init; }

    public Color MyTeamColor { get; init; } = new(0f, 1f, 0f, 1f);

    public Color EnemyTeamColor { get; init; } = new(1f, 0f, 0f, 1f);

    public PlayerBehaviour? LocalPlayer => localPlayer;

    /// <summary>
    /// Shows one death. Names, teams and roles are read now, not at the time of death. A killer whose entity was gone
    /// when the hit arrived leaves the killer's name empty; the victim shows as usual.
    /// </summary>
    public void SetKill(DamageData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var killer = e.From;
        var victim = e.To;
        if (KillerText is not null)
        {
            KillerText.Text = killer is null ? string.Empty : killer.Name.ToUpperInvariant();
            KillerText.Color = ColourOf(killer);
        }

        if (VictimText is not null)
        {
            VictimText.Text = victim is null ? string.Empty : victim.Name.ToUpperInvariant();
            VictimText.Color = ColourOf(victim);
        }

        if (KillIcon is not null && IconFor(e) is { } icon)
        {
            KillIcon.Sprite = icon;
        }
    }

    /// <summary>The icon of a death by the first rule that holds; null keeps the icon shown before.</summary>
    public Sprite? IconFor(DamageData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.From is not null && ReferenceEquals(e.From, e.To))
        {
            return SuicideIcon;
        }

        if (e.Type == DamageType.Grenade)
        {
            return GrenadeIcon;
        }

        if (e.Type == DamageType.C4)
        {
            return C4Icon;
        }

        if (e.BodyPart == BodyPartType.Head)
        {
            return HeadshotIcon;
        }

        return e.From?.Role switch
        {
            Role.Rifle => RifleIcon,
            Role.Sniper => SniperIcon,
            Role.Scout => ScoutIcon,
            _ => null,
        };
    }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;

    protected override void OnDisabled() => PlayerBehaviour.OnCreateLocalPlayer -= onLocalPlayer;

    protected override void OnDestroyed() => localPlayer = null;

    private Color ColourOf(CharacterBehaviour? soldier)
    {
        if (localPlayer is not { } local || !local.Exists())
        {
            return NoTeamColor;
        }

        return soldier is not null && soldier.Team == local.Team ? MyTeamColor : EnemyTeamColor;
    }

    private void OnLocalPlayer(PlayerBehaviour player) => localPlayer = player;
}
