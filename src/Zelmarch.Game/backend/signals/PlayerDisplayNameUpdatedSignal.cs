namespace Quennet.DI;

/// <summary>The player's display name was changed.</summary>
public sealed class PlayerDisplayNameUpdatedSignal;
