namespace Quennet.DI;

/// <summary>The leave-match question is requested.</summary>
public sealed class ShowQuitCombatPopupSignal;
