using Quennet.Zel.Data;

namespace Quennet.DI;

/// <summary>The push service sent a message for the player.</summary>
public sealed class CorvellePushMessageSignal(PushMessage pushMessage)
{
    public PushMessage PushMessage { get; } = pushMessage;
}
