namespace Quennet.DI;

/// <summary>The linked accounts or e-mail addresses changed.</summary>
public sealed class LinkedAccountsUpdatedSignal;
