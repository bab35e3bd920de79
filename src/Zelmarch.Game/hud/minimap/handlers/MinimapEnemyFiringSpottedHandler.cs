/*
 * Turns firing-visibility signals into enemy icons. MinimapPlayers introduces the soldiers, and
 * the enemies among them are listed only to listen for their deaths; FiringChanged shows and hides
 * the icon. Both paths build the icon id from the prefix and the soldier's name, so a death hides
 * what firing showed.
 */
using Quennet.Zel.Game.Signal;

namespace Quennet.Zel.Game.Minimap;

/// <summary>Shows an enemy while it can be seen firing, following it, until it stops or dies.</summary>
public sealed class MinimapEnemyFiringSpottedHandler : MinimapPlayers
{
    /// <summary>
    /// Gives an enemy a different id here than under the "spotted" prefix of
    /// MinimapEnemySpottedHandler, so each handler hides by its own id.
    /// </summary>
    public const string Prefix = "firing";

    private readonly List<CharacterBehaviour> _enemies = [];
    private readonly Action<IsFiringVisibilityChangedSignal> firingChanged;

    public MinimapEnemyFiringSpottedHandler() => firingChanged = FiringChanged;

    protected override void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer)
    {
        if (SameTeam(player, localPlayer))
        {
            return;
        }

        ListenToDeath(player);
        _enemies.Add(player);
    }

    protected override void Subscribe()
    {
        if (SignalBus is { } bus && bus.IsDeclared<IsFiringVisibilityChangedSignal>())
        {
            bus.Subscribe(firingChanged);
        }
    }

    protected override void Unsubscribe()
    {
        StopListening(_enemies);
        if (SignalBus is { IsEnded: false } bus && bus.IsDeclared<IsFiringVisibilityChangedSignal>())
        {
            bus.TryUnsubscribe(firingChanged);
        }
    }

    protected override void Died(CharacterBehaviour player) => Hide(Prefix + player.Name);

    private void FiringChanged(IsFiringVisibilityChangedSignal signal)
    {
        // Signals that come before the local soldier is known are dropped, as there is no team to
        // compare with yet.
        if (LocalPlayer is not { } local || signal.Sender is not { } sender || SameTeam(sender, local))
        {
            return;
        }

        if (signal.IsFiring)
        {
            Show(new CharacterDisplayableData(Prefix + sender.Name, sender.Transform, FriendlyType.Enemy));
        }
        else
        {
            Hide(Prefix + sender.Name);
        }
    }
}
