namespace Tamsil.Network.Transports;

/// <summary>A batch ready to send with the number of messages it packs; the batch is only lent to the consumer.</summary>
public readonly record struct OutgoingMessage(NetworkData Message, int Count);
