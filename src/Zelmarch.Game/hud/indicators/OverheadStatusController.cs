using Enums;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// The overhead status of every soldier in view: its life bar, and a radio that flashes for five seconds when the
/// soldier makes a team call, in the team's or the enemy's colour. Placed late in every frame, after the camera.
/// </summary>
public sealed class OverheadStatusController : SoldierBars<OverheadStatus>
{
    private readonly GameMessenger.GameMessageEvent onMessageReceived;

    public OverheadStatusController() => onMessageReceived = OnMessageReceived;

    public required ObjectTemplate OverheadStatusTemplate { get; init; }

    /// <summary>One status per soldier.</summary>
    public IReadOnlyDictionary<CharacterBehaviour, OverheadStatus> OverheadStatuses => Statuses;

    /// <summary>The soldiers in the order of the per-frame update.</summary>
    public IReadOnlyList<CharacterBehaviour> CharacterControllers => Soldiers;

    protected override ObjectTemplate Template => OverheadStatusTemplate;

    protected override HealthBar BarOf(OverheadStatus status) => status.HealthBar;

    /// <summary>A living enemy of the local player that is spotted or firing carries a marker over his life bar.</summary>
    protected override bool Marked(CharacterBehaviour soldier) =>
        !soldier.IsDead && soldier.Team != (LocalPlayer?.Team ?? ReferenceTeam)
        && ((soldier.PlayerSpotting?.IsSpotted() ?? false) || (soldier.PlayerVisibility?.IsFiring ?? false));

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameMessenger.OnMessageReceived += onMessageReceived;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameMessenger.OnMessageReceived -= onMessageReceived;
    }

    protected override void OnLateFrame() => UpdateStatuses();

    internal void OnMessageReceived(GameMessage message, CharacterBehaviour sender)
    {
        if (Statuses.TryGetValue(sender, out var status) && status.Exists())
        {
            status.OverheadMessageIndicator.Show(ReferenceTeam != sender.Team);
        }
    }
}
