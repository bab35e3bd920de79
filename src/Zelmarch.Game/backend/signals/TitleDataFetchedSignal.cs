namespace Quennet.DI;

/// <summary>The title data were updated.</summary>
public sealed class TitleDataFetchedSignal;
