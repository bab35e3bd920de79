namespace Zelmarch.Services.Email;

/// <summary>How a request to register or change an account's address ended.</summary>
public enum AddressChange
{
    Done,

    /// <summary>Another account signs in with that address.</summary>
    Taken,

    /// <summary>Registering: the account has an address already. Changing: it has none.</summary>
    WrongState,

    /// <summary>Changing: the old address given is not the account's.</summary>
    NotCurrent,

    /// <summary>Changing: the new address is the current one.</summary>
    Same,
}
