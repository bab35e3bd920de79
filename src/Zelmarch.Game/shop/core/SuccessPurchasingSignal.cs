namespace Quennet.DI;

/// <summary>A purchase succeeded; declared for listeners, though nothing fires it yet.</summary>
public sealed class SuccessPurchasingSignal;
