namespace Quennet.DI;

/// <summary>Asks to queue the e-mail reminder if one is due.</summary>
public sealed class TryQueueVerifyEmailReminderSignal;
