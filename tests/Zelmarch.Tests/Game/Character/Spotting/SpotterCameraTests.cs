/*
 * Checks whom a SpotterCamera lets a spotter see, and where that scheduler lives. Soldier builds
 * each bot on a shared server-side rig and adds it to the Players list of a camera that the tests
 * drive by hand. A call to CheckPairs then works through pairs of soldiers, and the outcome is
 * read from the target's side, in the SpottedBy list of its PlayerSpotting. The last two tests
 * leave that camera alone and look at the scheduler found in a scene, placed by a map or brought
 * by the server's spotting parts.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Character;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Scenes.Documents;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Spotting;

[Collection("Runtime")]
public sealed class SpotterCameraTests : IDisposable
{
    private readonly PartsRig rig = new(new TestGameNetwork(server: true));
    private readonly SpotterCamera camera = new();
    private readonly TestBot spotter;

    /// <summary>
    /// The spotter stands at the origin and enters camera.Players before the targets of a test.
    /// xUnit builds a new instance for each case, so no sighting carries over.
    /// </summary>
    public SpotterCameraTests() => spotter = Soldier("spotter", Team.Team2, Vector3.Zero);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Within_eight_metres_an_enemy_is_seen_through_walls_and_behind_the_spotters_back()
    {
        // The two distances straddle the 8 m limit. Both soldiers are at negative Z, behind a
        // spotter whose view cone opens along positive Z, and the wall at z = -4 stands between
        // them and the spotter.
        var behind = Soldier("behind", Team.Team1, new Vector3(0f, 0f, -7.9f));
        var beyond = Soldier("beyond", Team.Team1, new Vector3(0f, 0f, -8.1f));
        var ally = Soldier("ally", Team.Team2, new Vector3(0f, 0f, 2f));
        rig.Runtime.Instantiate(new SceneObject("wall").WithLayer(Layers.Level).With(new BoxCollider { Size = new Vector3(40f, 10f, 0.5f) }))
            .Transform.Position = new Vector3(0f, 0f, -4f);
        rig.Runtime.Step(1f / 60f, draw: false);

        camera.CheckPairs();

        Assert.Contains(spotter, ((PlayerSpotting)behind.PlayerSpotting!).SpottedBy);
        Assert.Empty(((PlayerSpotting)beyond.PlayerSpotting!).SpottedBy);
        Assert.Empty(((PlayerSpotting)ally.PlayerSpotting!).SpottedBy);
    }

    /// <summary>
    /// The cases put the edge of the cone between 37.4 and 37.6 degrees from straight ahead, and
    /// -30 shows that it reaches to the other side as well.
    /// </summary>
    [Theory]
    [InlineData(37.4f, true)]
    [InlineData(37.6f, false)]
    [InlineData(-30f, true)]
    [InlineData(150f, false)]
    public void Beyond_eight_metres_an_enemy_is_seen_only_inside_the_view_cone(float degrees, bool seen)
    {
        var radians = degrees * MathF.PI / 180f;
        // Angle 0 is straight ahead on Z. At -30 degrees the target stands at about (-25, 0,
        // 43.3), which is 50 m away and far outside the 8 m rule.
        var target = Soldier("target", Team.Team1, new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 50f);
        var spotting = (PlayerSpotting)target.PlayerSpotting!;
        // The spotter is listed beforehand, so the false cases show that a check takes an existing
        // sighting away, not just that it adds none.
        spotting.Add(spotter);

        camera.CheckPairs();

        Assert.Equal(seen, spotting.SpottedBy.Contains(spotter));
    }

    /// <summary>
    /// At 400 m a target without cover is seen, while cover of 200 already hides it. Cover of 600
    /// would use up the whole range, yet 7 m is still seen and 9 m is not, so the 8 m floor holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f, true)]
    [InlineData(200f, 400f, false)]
    [InlineData(600f, 7f, true)]
    [InlineData(600f, 9f, false)]
    public void A_targets_cover_shortens_the_spotters_range_down_to_the_eight_metres(float cover, float distance, bool seen)
    {
        var target = Soldier("target", Team.Team1, new Vector3(0f, 0f, distance), cover);

        camera.CheckPairs();

        Assert.Equal(seen, ((PlayerSpotting)target.PlayerSpotting!).SpottedBy.Contains(spotter));
    }

    [Fact]
    public void A_frame_counts_at_most_fifteen_pairs_and_the_next_resumes_where_it_stopped()
    {
        var enemies = new List<TestBot>();
        // The row runs from x = 0 to 1.9 at z = 3, so the farthest enemy is about 3.6 m away and
        // distance hides none. Only the limit on pairs can keep one unseen.
        for (var i = 0; i < 20; i++)
        {
            enemies.Add(Soldier("enemy " + i, Team.Team1, new Vector3(i * 0.1f, 0f, 3f)));
        }

        camera.CheckPairs();
        Assert.Equal(15, enemies.Count(Sees));

        // The second call has to reach the five enemies left over. Starting again from the first
        // pair would leave the count at 15.
        camera.CheckPairs();
        Assert.Equal(20, enemies.Count(Sees));
    }

    [Fact]
    public void A_dead_spotter_leaves_the_rotation()
    {
        // At 3 m the target would be seen by a living spotter, so the empty list comes from the
        // death alone.
        var target = Soldier("target", Team.Team1, new Vector3(0f, 0f, 3f));
        ((FakeLife)spotter.PlayerLife!).Die();

        camera.CheckPairs();

        Assert.DoesNotContain(spotter, camera.Players);
        Assert.Empty(((PlayerSpotting)target.PlayerSpotting!).SpottedBy);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_map_places_the_scheduler_which_stays_only_where_spotting_is_decided(bool server, bool client)
    {
        using var peer = new PartsRig(new TestGameNetwork(server, client));
        SpottingComponents.Register();
        // One player is announced before the scheduler exists and one after it is placed. The
        // server must end up with both, in that order, so the scheduler also has to pick up
        // soldiers who were there first.
        var early = new TestPlayer("early", Team.Team1);
        early.Announce();
        var root = SceneDocumentBuilder.BuildOne(
            new SceneDocument([], [new NodeData("Spotter Camera") { Components = [new ComponentData("SpotterCamera", [])] }]),
            new FakeAssets());
        peer.Runtime.Instantiate(root, injector: peer.Container.InjectTree);
        var placed = root.GetComponent<SpotterCamera>();
        Assert.NotNull(placed);
        var late = new TestBot("late", Team.Team2);
        late.Announce();
        peer.Run(0.1f);

        // On a pure client the component is built from the map like on the server, but no longer
        // exists after the run and has collected no players.
        Assert.Equal(server, placed.Exists());
        Assert.Equal(server ? [early, late] : [], placed.Players);
    }

    [Fact]
    public void The_servers_spotting_brings_one_scheduler_when_the_map_gave_none()
    {
        // With the spotter from the constructor this makes two spotting parts, which must still
        // share one scheduler. The camera field does not count here, as it is never put into the
        // scene.
        Soldier("another", Team.Team1, Vector3.Zero);
        rig.Runtime.Step(1f / 60f, draw: false);

        var running = new List<SpotterCamera>();
        rig.Runtime.Scenes.Active!.FindComponents(running);
        Assert.Same(SpotterCamera.Current, Assert.Single(running));
        Assert.Contains(spotter, running[0].Players);
    }

    private bool Sees(TestBot enemy) => ((PlayerSpotting)enemy.PlayerSpotting!).SpottedBy.Contains(spotter);

    /// <summary>
    /// The order matters: the cover value, life and model are set before PlayerSpotting is made,
    /// and the spotting part is attached before the bot is announced. Adding the bot to
    /// camera.Players by hand is what brings it into the pairs of the camera under test.
    /// </summary>
    private TestBot Soldier(string name, Team team, Vector3 position, float cover = 0f)
    {
        var soldier = new TestBot(name, team);
        soldier.Knobs.Parameters["cover_distance"] = cover;
        soldier.With(life: new FakeLife(soldier), model: TestModel.For(soldier));
        soldier.Transform.Position = position;
        var spotting = rig.Make<PlayerSpotting>(soldier);
        soldier.With(spotting: spotting);
        soldier.Announce();
        camera.Players.Add(soldier);
        return soldier;
    }
}
