namespace Quennet.DI;

/// <summary>The logged-in player's account data were loaded.</summary>
public sealed class AccountFetchedSignal;
