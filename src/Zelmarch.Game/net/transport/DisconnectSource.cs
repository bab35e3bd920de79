namespace Tamsil.Network;

/// <summary>Why a connection ended.</summary>
public enum DisconnectSource
{
    /// <summary>This side closed it.</summary>
    None = 0,

    /// <summary>The peer announced its disconnection.</summary>
    Remote = 1,

    /// <summary>The peer fell silent, or a client saw the server's clock out of step.</summary>
    Timeout = 2,
}
