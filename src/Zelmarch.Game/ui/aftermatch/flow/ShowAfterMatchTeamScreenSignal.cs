namespace Quennet.DI;

/// <summary>The after-match team screen is requested.</summary>
public sealed class ShowAfterMatchTeamScreenSignal;
