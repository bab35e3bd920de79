using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.SpyPlane;

/// <summary>
/// The corridors the spy planes fly, laid out from the two teams' landmarks: team 1's runs 30 m above its landmark
/// from a quarter of the landmark distance behind it to a quarter beyond team 2's; team 2's runs the other way, 5 m
/// higher. Within a corridor, planes in the air at once take lanes 10 m apart, alternating to either side.
/// </summary>
public sealed class AirspaceController
{
    public const float Speed = 64f;
    public const float MinAltitude = 30f;
    public const float VerticalSpacing = 5f;
    public const float LateralSpacing = 10f;
    public const float LandmarkDistanceMultiplier = 1.5f;

    private readonly bool[] _team1Airspace;
    private readonly bool[] _team2Airspace;
    private AirspaceData _team1AirspaceData;
    private AirspaceData _team2AirspaceData;

    public AirspaceController(Vector3 team1Landmark, Vector3 team2Landmark, int maxFlightPathsPerTeam)
    {
        _team1Airspace = new bool[maxFlightPathsPerTeam];
        _team2Airspace = new bool[maxFlightPathsPerTeam];
        AssignAirspace(team1Landmark, team2Landmark);
    }

    public bool FlightPathsAvailable { get; private set; }

    public static int GetLateralScalar(int lane) => (Math.Abs(lane) + (lane % 2)) / 2 * (lane % 2 != 0 ? 1 : -1);

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_team1AirspaceData), nameof(_team2AirspaceData))]
    public void AssignAirspace(Vector3 team1Landmark, Vector3 team2Landmark)
    {
        var forward = team2Landmark - team1Landmark;
        var start1 = team1Landmark + (MinAltitude * Vector3.UnitY) - (0.25f * forward);
        var end1 = start1 + (LandmarkDistanceMultiplier * forward);
        _team1AirspaceData = new AirspaceData(start1, end1, Speed, LateralSpacing);
        var offset = VerticalSpacing * Vector3.Transform(Vector3.UnitY, Mathx.LookRotation(forward));
        _team2AirspaceData = new AirspaceData(end1 + offset, start1 + offset, Speed, LateralSpacing);
        FlightPathsAvailable = true;
    }

    public AirspaceData GetTeamAirspaceData(Team team) => team == Team.Team1 ? _team1AirspaceData : _team2AirspaceData;

    public FlightPathData GetFlightPath(Team team)
    {
        var lane = LockFlightPath(team);
        return new FlightPathData(GetTeamAirspaceData(team), lane, GetLateralScalar(lane), team);
    }

    /// <summary>Takes the first free lane of the team; with none free, lane 0 is shared.</summary>
    public int LockFlightPath(Team team)
    {
        var lanes = Lanes(team);
        for (var i = 0; i < lanes.Length; i++)
        {
            if (!lanes[i])
            {
                lanes[i] = true;
                return i;
            }
        }

        Log.Error("no flight path available");
        return 0;
    }

    public void ReleaseFlightPath(FlightPathData path)
    {
        var lanes = Lanes(path.AirspaceTeam);
        if (path.FlightPathIndex >= 0 && path.FlightPathIndex < lanes.Length)
        {
            lanes[path.FlightPathIndex] = false;
        }
    }

    private bool[] Lanes(Team team) => team == Team.Team1 ? _team1Airspace : _team2Airspace;

    /// <summary>One team's corridor.</summary>
    public sealed class AirspaceData
    {
        public AirspaceData(Vector3 start, Vector3 end, float speed, float lateralSpacing)
        {
            Start = start;
            End = end;
            Duration = Vector3.Distance(start, end) / speed;
            Rotation = Mathx.LookRotation(end - start, Vector3.UnitY);
            LateralSpacingVector = Vector3.Transform(Vector3.UnitX, Rotation) * lateralSpacing;
        }

        /// <summary>Seconds to fly the corridor.</summary>
        public float Duration { get; }

        public Vector3 Start { get; }

        public Vector3 End { get; }

        /// <summary>One lane's step to the side.</summary>
        public Vector3 LateralSpacingVector { get; }

        public Quaternion Rotation { get; }
    }
}

/// <summary>One plane's path: its corridor shifted to its lane.</summary>
public sealed class FlightPathData
{
    public FlightPathData(AirspaceController.AirspaceData corridor, int lane, int scalar, Team team)
    {
        Start = corridor.Start + (scalar * corridor.LateralSpacingVector);
        End = corridor.End + (scalar * corridor.LateralSpacingVector);
        Duration = corridor.Duration;
        Rotation = corridor.Rotation;
        FlightPathIndex = lane;
        AirspaceTeam = team;
    }

    public float Duration { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public Quaternion Rotation { get; }

    public int FlightPathIndex { get; }

    /// <summary>The team whose lanes the path takes.</summary>
    public Team AirspaceTeam { get; }
}
