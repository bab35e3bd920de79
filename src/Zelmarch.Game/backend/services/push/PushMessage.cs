namespace Quennet.Zel.Data;

/// <summary>A message for the player from the push service.</summary>
public sealed record PushMessage(string Message);
