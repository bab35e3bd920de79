namespace Quennet.DI;

/// <summary>The match manager was created and wired.</summary>
public sealed class GameCreatedSignal;
