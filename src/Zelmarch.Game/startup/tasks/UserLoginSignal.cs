namespace Quennet.DI;

/// <summary>The user is logged in.</summary>
public sealed class UserLoginSignal;
