namespace Quennet.AI;

/// <summary>One bot match: its map and navigation scene, time limit, fake queue wait, points of interest and line-ups.</summary>
public sealed class BotMatchModel
{
    public string MapName = "";

    /// <summary>The bundle and scene holding the map's navigation mesh.</summary>
    public string NavMeshSceneName = "";

    /// <summary>The time limit in seconds.</summary>
    public int BattleDuration;

    /// <summary>Bounds of the fake queue wait in seconds.</summary>
    public int QueueMinWaitTime;

    public int QueueMaxWaitTime;

    public List<PointOfInterest> SniperPointsOfInterest = [];

    public List<PointOfInterest> PointsOfInterest = [];

    public List<BotMatchTeamConfiguration> TeamConfigurations = [];
}
