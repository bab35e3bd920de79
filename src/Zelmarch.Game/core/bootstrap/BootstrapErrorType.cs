namespace Quennet.Bootstrap.Core;

/// <summary>What kind of start-up failure a <see cref="BootstrapException"/> reports; the start-up service decides by it.</summary>
public enum BootstrapErrorType
{
    GeneralError = 0,
    LogInError = 1,
    BannedUser = 2,
}
