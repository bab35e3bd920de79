namespace Quennet.DI;

/// <summary>The running match is quit hard.</summary>
public sealed class CombatEndSignal;
