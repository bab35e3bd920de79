namespace Quennet.DI;

/// <summary>Asks to queue the rank-up popup if one is due.</summary>
public sealed class TryQueueLevelUpPopupSignal;
