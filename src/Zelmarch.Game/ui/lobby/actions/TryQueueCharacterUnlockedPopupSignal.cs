namespace Quennet.DI;

/// <summary>Asks to queue the unlocked-soldier popup if one is due.</summary>
public sealed class TryQueueCharacterUnlockedPopupSignal;
