using Quennet.DI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>The button behind the match clock: a tap (or the desktop's score key) opens the in-match scorecard.</summary>
public sealed class TimerButtonHandler : Component
{
    [Inject]
    private readonly SignalBus? _signalBus = null;

    public void ShowScoreCard() => _signalBus?.TryFire(new ShowScoreCardSignal());
}
