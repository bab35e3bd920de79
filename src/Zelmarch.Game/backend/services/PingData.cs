namespace Quennet.Zel.Backend.Services;

/// <summary>One measured region: its name and how long its host took to answer, in milliseconds.</summary>
public sealed record PingData(string Region, int Ping);
