using System.Net;
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Tamsil.Network;

/// <content>What the transport reports, and the dispatch of each received message to its handler.</content>
public sealed partial class NetworkManager
{
    public void OnConnect(INetworkTransport transport, int connectionID, IPEndPoint endpoint)
    {
        if (IsClient)
        {
            IsConnected = true;
        }

        if (connectionID != connections.Count)
        {
            EngineLog.Error("Connection lists desycned", this);
        }

        var connection = new NetworkConnection(this, connectionID, endpoint);
        connections.Add(connection);

        // Before the handler hears of it, so that whatever answers a client's connect can already reach the server.
        if (IsClient)
        {
            Server = connection;
        }

        Handler?.OnConnect(connection);

        for (var i = 0; i < messageHandlers.Count; i++)
        {
            messageHandlers[i].OnConnect(connection);
        }
    }

    public void OnDisconnect(INetworkTransport transport, int connectionID, DisconnectSource source)
    {
        var connection = FindConnection(connectionID);
        if (connection is null)
        {
            LogError("Connection not found: " + connectionID);
            return;
        }

        connection.IsConnected = false;
        for (var i = 0; i < EntityCounter; i++)
        {
            var entity = Entities[i];
            if (entity is not null && entity.Controller == connection)
            {
                EntityControl.AssignControl(entity, null);
            }
        }

        for (var i = 0; i < messageHandlers.Count; i++)
        {
            messageHandlers[i].OnDisconnect(connection);
        }

        Handler?.OnDisconnect(connection, source);
    }

    /// <summary>The received buffer is this manager's: it goes back to its pool unless a handler kept it.</summary>
    public void OnMessage(INetworkTransport transport, int connectionID, NetworkData data)
    {
        HandleMessage(connectionID, data);
        ReleaseUnlessKept(data);
    }

    public void OnPing(INetworkTransport transport, int connectionID, int ping)
    {
        var connection = FindConnection(connectionID);
        if (connection is not null)
        {
            connection.Ping = ping;
        }
    }

    public void OnStats(INetworkTransport transport, int connectionID, ConnectionStats stats)
    {
        var connection = FindConnection(connectionID);
        if (connection is not null)
        {
            connection.Stats = stats;
        }
    }

    /// <summary>Runs on the network thread: touches only the token and the handshake handler.</summary>
    public void WriteConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token)
    {
        token.Write(Version.Major, 0, 255);
        token.Write(Version.Minor, 0, 255);
        HandshakeHandler?.WriteConnectToken(endpoint, token);
    }

    /// <summary>Runs on the network thread: refuses protocols older than this one's major version.</summary>
    public bool ReadConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token, NetworkData response)
    {
        var major = token.ReadInt(0, 255);
        token.ReadInt(0, 255);
        if (major < Version.Major)
        {
            return false;
        }

        var handler = HandshakeHandler;
        return handler is null || handler.ReadConnectToken(endpoint, token, response);
    }

    public void ReadConnectResponse(INetworkTransport transport, IPEndPoint endpoint, NetworkData response, bool success) =>
        HandshakeHandler?.ReadResponseToken(endpoint, response, success);

    public void OnDiscoverNetworkDetails(INetworkTransport transport, int port, string ip)
    {
        IsClient = false;
        Handler?.OnDiscoverNetworkDetails(ip, port);
        StopDiscovery();
    }

    public void HandleMessage(int connectionID, NetworkData data)
    {
        var connection = FindConnection(connectionID);
        if (connection is null)
        {
            LogError("Connection not found: " + connectionID);
            return;
        }

        if (connection.IsConnected)
        {
            HandleMessage(connection, data);
        }
    }

    /// <summary>Reads the kind and hands the rest to its handler; a handler that throws loses only this message.</summary>
    public void HandleMessage(NetworkConnection connection, NetworkData data)
    {
        var kind = data.ReadInt(0, messageHandlers.Count - 1);
        if (kind < 0 || kind >= messageHandlers.Count)
        {
            LogError("Unknown message ID: " + kind);
            return;
        }

        try
        {
            messageHandlers[kind].Receive(data, connection);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
    }

    /// <summary>A handler holds on to a received buffer past its dispatch (an early ordered message, a waiting call).</summary>
    internal void KeepMessage(NetworkData data) => keptMessages.Add(data);

    /// <summary>The holder lets go of a buffer it kept, typically to dispatch it now.</summary>
    internal void LetGoMessage(NetworkData data) => keptMessages.Remove(data);

    /// <summary>Hands a received buffer back to its pool once nobody holds it any more.</summary>
    internal void ReleaseUnlessKept(NetworkData data)
    {
        if (!keptMessages.Contains(data))
        {
            data.Dispose();
        }
    }

    /// <summary>An entity has started; the calls that waited for it are retried before the next message.</summary>
    internal void OnEntityStarted() => startsPending = true;
}
