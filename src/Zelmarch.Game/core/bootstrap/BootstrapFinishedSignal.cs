namespace Quennet.Bootstrap.Core;

/// <summary>Fired once a start-up task graph has completed.</summary>
public sealed class BootstrapFinishedSignal;
