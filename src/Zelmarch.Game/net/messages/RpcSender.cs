namespace Tamsil.Network;

/// <summary>Who may call an RPC; the server checks it on every call from a client before it relays or runs it.</summary>
public enum RpcSender
{
    /// <summary>Only the server calls it; a client's call is refused.</summary>
    Server = 0,

    /// <summary>The server, or the client that controls the entity.</summary>
    Controller = 1,

    /// <summary>Any peer; a call meant for everyone is relayed to the other clients.</summary>
    Anyone = 2,

    /// <summary>Any client, to the server alone: run there, never relayed, even when sent to everyone.</summary>
    ClientToServer = 3,

    /// <summary>
    /// Any client, addressed to the server alone: run there, and refused when flagged for everyone, since the
    /// handler decides who hears of it and an honest client never sends it so.
    /// </summary>
    ToServerOnly = 4,

    /// <summary>The server, or the client of the player the entity belongs to (<see cref="NetworkEntity.IsOwnedBy"/>).</summary>
    Owner = 5,
}
