namespace Quennet.Challenge.DI;

/// <summary>A statistic of the local player grew during a match, before the backend counts it.</summary>
public sealed record SimulatedStatisticsChangeSignal(string StatisticName, int DeltaValue);
