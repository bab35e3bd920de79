using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Zel.Hud;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The stages of the watched soldier's status: "status-hit" has the nearest enemy hit the player through the real
/// damage path (the argument is the damage, 35 by default), and "status" says what the life bar, the gun panel, the
/// reload ring, the stance icon and the home button show.
/// </summary>
public static class StatusStages
{
    public const int DefaultDamage = 35;

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("status-hit", Hit);
        add("status", Describe);
    }

    private static string Hit(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = CoreStages.Nearest(context, player);
        var damage = int.TryParse(context.Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : DefaultDamage;
        var chest = player.Transform.Position + new Vector3(0f, 1.3f, 0f);
        player.TakeDamage(enemy.EntityId, damage, enemy.Transform.Position + new Vector3(0f, 1.5f, 0f), chest, BodyPartType.Body, DamageType.Bullet);
        return string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} hit the player for {damage}: life {player.PlayerLife?.Life ?? 0} of {player.PlayerLife?.MaxLife ?? 0}");
    }

    private static string Describe(StageContext context)
    {
        var life = context.Find<PlayerHealthBar>();
        var gun = context.Find<UIGunInfo>();
        var ring = context.Find<Crosshair>();
        var stance = context.Find<UIStanceInfo>();
        var home = context.Find<UIHomeButton>();
        var icon = stance is null ? "none" : stance.ProneImage.ActiveSelf ? "prone" : stance.CrouchImage.ActiveSelf ? "crouch" : stance.StandImage.ActiveSelf ? "stand" : "hidden";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"life {life?.Label.Text ?? "-"} bar {life?.Slider.Slider.Value ?? -1f:0.00}; gun {gun?.BulletsText.Text ?? "-"}{gun?.MagazineSizeText.Text ?? string.Empty} reloading {gun?.ReloadingText.ActiveSelf ?? false}; ring {ring?.ReloadTime.Text ?? "-"} fill {ring?.ReloadIndicator.FillAmount ?? 0f:0.00}; stance {icon}; home usable {home?.Interactable ?? false}");
    }
}
