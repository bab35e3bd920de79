namespace Quennet.DI;

/// <summary>The after-match individual screen is requested.</summary>
public sealed class ShowAfterMatchIndividualScreenSignal;
