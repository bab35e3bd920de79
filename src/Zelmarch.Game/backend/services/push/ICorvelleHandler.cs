using System.Text.Json;

namespace Quennet.Zel.Backend.Services;

/// <summary>Acts on what the push socket reports: its connection changes and every service event with its payload.</summary>
public interface ICorvelleHandler
{
    void OnConnected();

    void OnDisconnected();

    void HandleMessage(string type, IReadOnlyDictionary<string, JsonElement> payload);
}
