namespace Quennet.DI;

/// <summary>The quit-app question is requested.</summary>
public sealed class ShowQuitGamePopupSignal;
