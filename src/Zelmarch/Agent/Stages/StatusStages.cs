using System.Globalization;
using Quennet.Zel.Hud;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The stage of the watched soldier's status: "status" says what the life bar, the gun panel, the reload ring, the
/// stance icon and the home button show.
/// </summary>
public static class StatusStages
{
    public static void Register(Action<string, Func<StageContext, string>> add) => add("status", Describe);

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
