namespace Quennet.DI;

/// <summary>The push service reported that a match was created.</summary>
public sealed class ClientMessagingGameFoundSignal;
