using System.Text.Json;

namespace Quennet.Zel.Backend.Services;

/// <summary>
/// One socket to the push service with its own automatic reconnection. Its events are raised on a worker thread;
/// whoever listens moves them to the main thread.
/// </summary>
public interface IPushSocket : IDisposable
{
    /// <summary>The root namespace connected; the "/v4" namespace is being joined.</summary>
    event Action? Connected;

    /// <summary>An established connection was lost, with the reason.</summary>
    event Action<string>? Disconnected;

    /// <summary>A new attempt starts after a lost or failed connection.</summary>
    event Action? Reconnecting;

    event Action<string>? Error;

    /// <summary>An event on "/v4": its name and its first argument, absent when it carried none.</summary>
    event Action<string, JsonElement?>? EventReceived;

    /// <summary>The id of the "/v4" socket, "/v4#" and the engine session id; null while not connected.</summary>
    string? NamespaceSocketId { get; }

    /// <summary>Starts connecting; from then on the socket reconnects by itself until it is closed.</summary>
    void Open();

    /// <summary>Sends an event without arguments on "/v4"; dropped while not connected.</summary>
    void Emit(string name);

    /// <summary>Closes the connection and stops reconnecting; no event is raised after this returns.</summary>
    void Close();
}
