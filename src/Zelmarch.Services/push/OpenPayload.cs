namespace Zelmarch.Services.Push;

/// <summary>The engine's open packet: the session id, no upgrades, and how often the client must ping.</summary>
public sealed record OpenPayload(string Sid, string[] Upgrades, int PingInterval, int PingTimeout);
