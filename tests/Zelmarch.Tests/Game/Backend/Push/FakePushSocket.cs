/*
 * Replaces the network socket with one a test steers: the raising methods fire their events
 * synchronously on the caller's thread, while opening, emitting and closing only leave a trace to
 * assert on. Opening or closing raises nothing by itself, so a test must raise the connection or
 * its loss as a separate step.
 */
using System.Text.Json;
using Quennet.Zel.Backend.Services;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>A socket the test drives by hand: it raises what the test says and records what the client sends.</summary>
internal sealed class FakePushSocket(Uri address) : IPushSocket
{
    public event Action? Connected;

    public event Action<string>? Disconnected;

    public event Action? Reconnecting;

    public event Action<string>? Error;

    public event Action<string, JsonElement?>? EventReceived;

    public Uri Address { get; } = address;

    public string? NamespaceSocketId { get; set; } = "/v4#fake";

    public bool Opened { get; private set; }

    public bool Closed { get; private set; }

    public List<string> Emitted { get; } = [];

    public void Open() => Opened = true;

    public void Emit(string name) => Emitted.Add(name);

    public void Close() => Closed = true;

    public void Dispose() => Close();

    public void RaiseConnected() => Connected?.Invoke();

    public void RaiseDisconnected() => Disconnected?.Invoke("transport close");

    public void RaiseReconnecting() => Reconnecting?.Invoke();

    public void RaiseError(string text) => Error?.Invoke(text);

    /// <summary>
    /// Without json the handlers get null, not a JSON null element. Clone detaches the element from
    /// its JsonDocument, so a handler may keep it.
    /// </summary>
    public void RaiseEvent(string name, string? json = null) =>
        EventReceived?.Invoke(name, json is null ? null : JsonDocument.Parse(json).RootElement.Clone());
}
