namespace Zelmarch.Agent;

/// <summary>Something the agent reports unasked: that it is ready, or an error the game logged.</summary>
public sealed record AgentEvent(string Event, string? Message = null, string? Detail = null, int Pid = 0);
