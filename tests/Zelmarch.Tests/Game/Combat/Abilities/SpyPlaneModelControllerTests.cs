using System.Numerics;
using Enums;
using Quennet.Zel.Ability.SpyPlane;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>The spy planes' presentation lays out its corridors from the teams' spawn points, whenever they were announced.</summary>
[Collection("Runtime")]
public sealed class SpyPlaneModelControllerTests : IDisposable
{
    private readonly CombatRig rig = new();

    public void Dispose()
    {
        SpawnPoint.ResetStatics();
        rig.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Corridors_come_from_spawn_points_loaded_before_the_controller_or_after(bool mapFirst)
    {
        if (mapFirst)
        {
            Spawns();
        }

        using var planes = new SpyPlaneModelController();
        Assert.Equal(mapFirst, planes.Airspace is { FlightPathsAvailable: true });
        if (!mapFirst)
        {
            Spawns();
        }

        var corridor = Assert.IsType<AirspaceController>(planes.Airspace).GetTeamAirspaceData(Team.Team1);
        // 30 m over team 1's point, from a quarter of the way back to a quarter beyond team 2's.
        Assert.Equal(new Vector3(0f, 30f, -25f), corridor.Start);
        Assert.Equal(new Vector3(0f, 30f, 125f), corridor.End);
    }

    private void Spawns()
    {
        rig.Runtime.Instantiate(new SceneObject("Team 1").With(new SpawnPoint { Team = Team.Team1, Role = Role.Rifle }));
        var far = new SceneObject("Team 2").With(new SpawnPoint { Team = Team.Team2, Role = Role.Rifle });
        far.Transform.Position = new Vector3(0f, 0f, 100f);
        rig.Runtime.Instantiate(far);
    }
}
