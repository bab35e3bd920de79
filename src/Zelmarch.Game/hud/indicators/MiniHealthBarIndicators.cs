using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>A bare life bar over every soldier in view, placed in the dispatcher's late pass.</summary>
public sealed class MiniHealthBarIndicators : SoldierBars<HealthBar>, ILateUpdater
{
    public required ObjectTemplate HealthBarTemplate { get; init; }

    /// <summary>One bar per soldier.</summary>
    public IReadOnlyDictionary<CharacterBehaviour, HealthBar> miniHealthBars => Statuses;

    public IReadOnlyList<CharacterBehaviour> characterControllers => Soldiers;

    protected override ObjectTemplate Template => HealthBarTemplate;

    public void UpdateLate() => UpdateStatuses();

    protected override HealthBar BarOf(HealthBar status) => status;

    protected override void OnEnabled()
    {
        UpdateManager.Register((ILateUpdater)this);
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        UpdateManager.Unregister((ILateUpdater)this);
        base.OnDisabled();
    }
}
