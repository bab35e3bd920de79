namespace Quennet.DI;

/// <summary>The internal title data arrived; declared on the server, though nothing fires it yet.</summary>
public sealed class TitleInternalDataFetchedSignal;
