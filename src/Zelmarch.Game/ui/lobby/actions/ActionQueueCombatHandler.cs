using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Game;

/// <summary>After a match, drops the lobby popups still waiting and lets the queue run again.</summary>
public sealed class ActionQueueCombatHandler(SignalBus signalBus, IActionsModel actions) : IInitializable, IDisposable
{
    private readonly SignalBus signalBus = signalBus;
    private readonly IActionsModel actions = actions;

    public void Initialize() => signalBus.Subscribe<CombatEndSignal>(GameEnded);

    public void Dispose() => signalBus.TryUnsubscribe<CombatEndSignal>(GameEnded);

    public void GameEnded()
    {
        actions.ClearQueue();
        actions.ClearDisabledFlags(ActionsQueueDisableFlag.InGame);
    }
}
