namespace Quennet.DI;

/// <summary>The e-mail verification popup is requested.</summary>
public sealed class ShowVerifyEmailSignal;
