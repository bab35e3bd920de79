namespace Quennet.Game.Character;

/// <summary>A soldier's breath: held to steady the scope, and the event that says so.</summary>
public interface IPlayerBreathing : IDisposable
{
    event EventHandler<BreathingEventArg>? OnHoldBreath;

    void StartHolding();

    void StopHolding();
}
