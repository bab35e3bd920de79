namespace Quennet.DI;

/// <summary>The start-up catalogue data arrived.</summary>
public sealed class CatalogDataFetchedSignal;
