namespace Quennet.DI;

/// <summary>The player's own screen is asked for, open on one of its tabs.</summary>
public sealed class ShowUserScreenSignal(int tabIndex)
{
    public int TabIndex { get; } = tabIndex;
}
