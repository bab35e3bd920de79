namespace Quennet.DI;

/// <summary>The in-match home button was switched on or off.</summary>
public sealed class CombatHomeButtonStateChangedSignal(bool state)
{
    public bool State { get; } = state;
}
