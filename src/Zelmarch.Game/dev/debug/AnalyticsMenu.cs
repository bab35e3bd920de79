/*
 * Keeps two static analytics switches in step with their toggles and announces changes through
 * static events. OnStarted copies the stored values into the toggles and then subscribes, so later
 * changes run TriggerPath or TriggerHit. Being static, the values outlast a single menu.
 */
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Dev;

/// <summary>Two analytics debug switches, for the paths and the hits, each with an event for whoever listens.</summary>
public sealed class AnalyticsMenu : Component
{
    public static bool ACTIVE_PATH { get; private set; } = true;

    public static bool ACTIVE_HIT { get; private set; } = true;

    public static event Action<bool>? OnSwitchPathToogle;

    public static event Action<bool>? OnSwitchHitToogle;

    public Toggle? pathToggle { get; set; }

    public Toggle? hitToggle { get; set; }

    public void TriggerPath()
    {
        // Without a toggle the stored value stays, yet the event is still raised with it.
        ACTIVE_PATH = pathToggle?.IsOn ?? ACTIVE_PATH;
        OnSwitchPathToogle?.Invoke(ACTIVE_PATH);
    }

    public void TriggerHit()
    {
        ACTIVE_HIT = hitToggle?.IsOn ?? ACTIVE_HIT;
        OnSwitchHitToogle?.Invoke(ACTIVE_HIT);
    }

    protected override void OnStarted()
    {
        // Set without notifying, so showing the stored state raises no switch event.
        pathToggle?.SetIsOnWithoutNotify(ACTIVE_PATH);
        hitToggle?.SetIsOnWithoutNotify(ACTIVE_HIT);
        if (pathToggle is not null)
        {
            pathToggle.OnValueChanged += _ => TriggerPath();
        }

        if (hitToggle is not null)
        {
            hitToggle.OnValueChanged += _ => TriggerHit();
        }
    }
}
