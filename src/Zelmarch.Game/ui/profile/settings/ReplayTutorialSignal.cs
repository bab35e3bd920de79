namespace Quennet.DI;

/// <summary>The player asked to replay the tutorial.</summary>
public sealed class ReplayTutorialSignal;
