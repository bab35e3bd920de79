namespace Quennet.DI;

/// <summary>The push service logged the account out.</summary>
public sealed class AccountLoggedoutByCorvelleSignal;
