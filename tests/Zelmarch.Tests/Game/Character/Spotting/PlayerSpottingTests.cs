using System.Numerics;
using Enums;
using Quennet.Zel.Data;
using Tamsil.Network;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Spotting;

[Collection("Runtime")]
public sealed class PlayerSpottingTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly PartsRig rig = new(new TestGameNetwork(server: true));
    private readonly TestPlayer target = new("target", Team.Team1);
    private readonly TestBot first = new("first", Team.Team2);
    private readonly TestBot second = new("second", Team.Team2);
    private readonly PlayerSpotting spotting;
    private readonly List<bool> events = [];

    public PlayerSpottingTests()
    {
        foreach (var soldier in new CharacterBehaviour[] { target, first, second })
        {
            (soldier as TestPlayer)?.With(life: new FakeLife(soldier), stats: rig.Keep(new PlayerStats(soldier, null)), model: TestModel.For(soldier));
            (soldier as TestBot)?.With(life: new FakeLife(soldier), stats: rig.Keep(new PlayerStats(soldier, null)), model: TestModel.For(soldier));
        }

        spotting = rig.Make<PlayerSpotting>(target);
        target.With(spotting: spotting);
        target.Announce();
        first.Announce();
        second.Announce();
        spotting.OnSpotted += (_, e) => events.Add(e.Spotted);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Seen_for_a_second_the_soldier_is_spotted_its_first_spotter_credited_and_three_seconds_unseen_it_is_not()
    {
        // A second spotter joining a running count does not start it again.
        spotting.Add(first);
        Tick(0.5f);
        spotting.Add(second);
        Tick(0.4f);
        Assert.False(spotting.IsSpotted());

        Tick(0.15f);
        Assert.True(spotting.IsSpotted());
        Assert.Equal([true], events);
        Assert.Equal([true], target.Knobs.SpottedSent);
        var spot = Assert.Single(rig.Spots);
        Assert.Same(first, spot.Spotter);
        Assert.Same(target, spot.Spotted);
        Assert.Equal(1, Spots(first));
        Assert.Equal(0, Spots(second));

        spotting.Remove(first);
        spotting.Remove(second);
        Tick(2.9f);
        Assert.True(spotting.IsSpotted());
        Tick(0.15f);
        Assert.False(spotting.IsSpotted());
        Assert.Equal([true, false], events);
        Assert.Single(rig.Spots);
    }

    [Fact]
    public void A_count_stops_when_its_cause_goes_and_starts_again_from_zero()
    {
        spotting.Add(first);
        Tick(0.9f);
        spotting.Remove(first);
        Assert.Equal(-1f, spotting.Timer);
        Tick(1f);

        spotting.Add(first);
        Tick(0.9f);
        Assert.False(spotting.IsSpotted());
        Tick(0.15f);
        Assert.True(spotting.IsSpotted());

        // A spotter that comes back within the three seconds keeps the soldier spotted.
        spotting.Remove(first);
        Tick(2.5f);
        spotting.Add(second);
        Tick(5f);
        Assert.True(spotting.IsSpotted());
        Assert.Equal([true], events);
    }

    [Fact]
    public void The_first_spotter_is_credited_even_after_its_death_and_the_dead_are_never_added()
    {
        spotting.Add(first);
        spotting.Add(second);
        ((FakeLife)first.PlayerLife!).Die();
        Assert.DoesNotContain(first, spotting.SpottedBy);

        Tick(1.05f);
        Assert.Same(first, Assert.Single(rig.Spots).Spotter);
        Assert.Equal(1, Spots(first));

        spotting.Add(first);
        Assert.DoesNotContain(first, spotting.SpottedBy);
    }

    [Fact]
    public void A_spotter_whose_death_went_unheard_is_swept_out_and_stops_revealing_the_soldier()
    {
        // Created before this part listened (NPCs are not replayed), so its death is never heard.
        var stranger = new TestBot("stranger", Team.Team2);
        var strangerLife = new FakeLife(stranger);
        stranger.With(life: strangerLife);
        spotting.Add(stranger);
        Tick(1.05f);
        Assert.True(spotting.IsSpotted());

        strangerLife.Die();
        Tick(3f);
        Assert.Empty(spotting.SpottedBy);
        Assert.True(spotting.IsSpotted());
        Tick(3.1f);
        Assert.False(spotting.IsSpotted());
    }

    [Fact]
    public void A_client_takes_the_flag_from_the_snapshot_silently_and_from_the_message_with_an_event()
    {
        using var client = new PartsRig(new TestGameNetwork(server: false, client: true));
        var copy = client.Make<PlayerSpotting>(target);
        var heard = new List<bool>();
        copy.OnSpotted += (_, e) => heard.Add(e.Spotted);

        var data = new NetworkData(8);
        spotting.ReceivedNetworkSpotted(true);
        spotting.WriteState(data);
        Assert.Equal(1, data.WritePointer);
        copy.ReadState(data);
        Assert.True(copy.IsSpotted());
        Assert.Empty(heard);

        copy.ReceivedNetworkSpotted(true);
        copy.ReceivedNetworkSpotted(true);
        Assert.Equal([true, true], heard);
    }

    [Fact]
    public void Any_one_body_point_in_sight_is_enough_and_the_level_blocks_the_rest()
    {
        first.Transform.Position = new Vector3(0f, 0f, 20f);
        // A wall on the level layer up to 1.5 m between them: only the head shows above it.
        rig.Runtime.Instantiate(new SceneObject("wall").WithLayer(Layers.Level).With(new BoxCollider { Size = new Vector3(4f, 3f, 0.4f) }))
            .Transform.Position = new Vector3(0f, 0f, 10f);
        Assert.True(spotting.IsVisibleTo(first));

        rig.Runtime.Instantiate(new SceneObject("roof").WithLayer(Layers.BulletOnly).With(new BoxCollider { Size = new Vector3(4f, 1f, 0.4f) }))
            .Transform.Position = new Vector3(0f, 1.9f, 10f);
        rig.Runtime.Step(Frame, draw: false);
        Assert.False(spotting.IsVisibleTo(first));
    }

    [Fact]
    public void Asked_again_in_the_same_frame_the_answer_follows_whoever_moved()
    {
        first.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.Runtime.Instantiate(new SceneObject("wall").WithLayer(Layers.Level).With(new BoxCollider { Size = new Vector3(4f, 3f, 0.4f) }))
            .Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Runtime.Step(Frame, draw: false);
        Assert.True(spotting.IsVisibleTo(first));
        Assert.True(spotting.IsVisibleTo(first));

        // Ducked a metre, the head is under the wall's top; stood up again, it shows; no frame passes between.
        target.Transform.Position = new Vector3(0f, -1f, 0f);
        Assert.False(spotting.IsVisibleTo(first));
        target.Transform.Position = Vector3.Zero;
        Assert.True(spotting.IsVisibleTo(first));

        // Ducked again, it is seen by a spotter that stepped round the wall's end.
        target.Transform.Position = new Vector3(0f, -1f, 0f);
        Assert.False(spotting.IsVisibleTo(first));
        first.Transform.Position = new Vector3(10f, 0f, 20f);
        Assert.True(spotting.IsVisibleTo(first));
    }

    /// <summary>
    /// A wall on the level between spotter and target, from its bottom to its top (metres), and body points raised or
    /// lowered to new heights within one frame: the second answer follows the moved points, whichever line saw the
    /// target first, never the answer kept from before they moved.
    /// </summary>
    public static TheoryData<string, float, float, string[], float, bool, bool> MovedPoints => new()
    {
        // Only the feet show beneath it; lifted behind it, both are hidden.
        { "a gap beneath the wall", 1f, 3f, ["left foot", "right foot"], 1f, true, false },
        // Seen by the left foot; the right one still shows once that is lifted.
        { "one foot lifted", 1f, 3f, ["left foot"], 1f, true, true },
        // Only the head shows above it; ducked, none does.
        { "a head above the wall", -1f, 1.6f, ["head"], 1.2f, true, false },
        // Nothing shows; the weapon raised high over it does.
        { "a weapon raised over the wall", -1f, 2f, ["weapon"], 3f, false, true },
        // Nothing shows, and a hip that moves behind the wall changes nothing.
        { "a hip moved behind the wall", -1f, 2f, ["hip"], 0.5f, false, false },
    };

    [Theory]
    [MemberData(nameof(MovedPoints))]
    public void A_body_point_moved_within_the_frame_changes_the_answer_as_its_line_does(
        string wall, float bottom, float top, string[] moved, float height, bool before, bool after)
    {
        first.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.Runtime.Instantiate(new SceneObject(wall).WithLayer(Layers.Level).With(new BoxCollider { Size = new Vector3(4f, top - bottom, 0.4f) }))
            .Transform.Position = new Vector3(0f, (top + bottom) / 2f, 10f);
        rig.Runtime.Step(Frame, draw: false);
        Assert.Equal(before, spotting.IsVisibleTo(first));

        foreach (var name in moved)
        {
            var point = Point(name);
            point.LocalPosition = point.LocalPosition with { Y = height };
        }

        Assert.Equal(after, spotting.IsVisibleTo(first));
        Assert.Equal(after, spotting.IsVisibleTo(first));
    }

    private Transform Point(string name)
    {
        var model = target.PlayerModel!;
        return name switch
        {
            "head" => model.HeadTransform!,
            "weapon" => model.WeaponTransform!,
            "hip" => model.HipTransform!,
            "left foot" => model.LeftFootTransform!,
            "right foot" => model.RightFootTransform!,
            _ => throw new ArgumentException($"no body point '{name}'", nameof(name)),
        };
    }

    private static int Spots(CharacterBehaviour soldier) => ((IBattleLogPlayerStats)soldier.PlayerStats!.BattleStats).Spots;

    private void Tick(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            rig.Runtime.Step(Frame, draw: false);
            spotting.Update();
        }
    }
}
