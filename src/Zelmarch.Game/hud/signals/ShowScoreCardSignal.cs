namespace Quennet.DI;

/// <summary>The score card is requested.</summary>
public sealed class ShowScoreCardSignal;
