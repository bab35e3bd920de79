namespace Quennet.DI;

/// <summary>The settings screen is asked for, open on one of its tabs.</summary>
public sealed class ShowSettingsScreenSignal(int tabIndex)
{
    public int TabIndex { get; } = tabIndex;
}
