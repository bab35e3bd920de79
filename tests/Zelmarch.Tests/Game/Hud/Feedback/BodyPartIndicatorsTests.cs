/*
 * Checks the joint marks with modelled soldiers, a real wall collider and a stub that decides
 * whether the enemy is spotted. Soldiers announced after the widget is placed get a set of marks
 * each, and stepping frames runs the line tests that switch marks on where cover hides a joint.
 * The scheduling rule is tested apart from the scene, as a static function of set index, set count
 * and frame.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>Joint marks: who is marked, which marks cover lights up, and how the line tests are spread over frames.</summary>
[Collection("Runtime")]
public sealed class BodyPartIndicatorsTests : IDisposable
{
    private readonly FeedbackRig rig = new();
    private readonly HudSoldier me = new HudSoldier("me", Team.Team1).Modelled();
    private readonly HudSoldier mate = new HudSoldier("mate", Team.Team1).Modelled().At(new Vector3(0f, -1f, 12f));
    private readonly HudSoldier enemy = new HudSoldier("enemy", Team.Team2).Modelled().At(new Vector3(2f, -1f, 12f));
    private readonly Spotting spotting = new();
    /// <summary>
    /// Placed by each scene test and not by the constructor, because one test must reset the player
    /// statics before the widget starts.
    /// </summary>
    private BodyPartIndicators marks = null!;

    public BodyPartIndicatorsTests()
    {
        enemy.SetSpotting(spotting);
        me.AnnounceLocal();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void With_no_soldier_marked_the_pass_does_nothing()
    {
        // The constructor has already announced the local soldier, so the statics are reset before
        // the widget is placed; otherwise the pass could find him.
        PlayerBehaviour.ResetStatics();
        marks = rig.Place<BodyPartIndicators>(FeedbackLayout.Marks());
        rig.Step(3);

        Assert.Empty(marks.Indicators);
        Assert.Equal(0, marks.FrameCounter);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(1, new[] { "1", "1", "1" })]
    [InlineData(2, new[] { "11", "11", "11" })]
    [InlineData(4, new[] { "1010", "0101", "1010", "0101" })]
    [InlineData(5, new[] { "10010", "01001", "10100", "01010", "00101" })]
    public void Each_set_tests_on_two_frames_of_every_n(int count, string[] frames)
    {
        // Each string is one frame and each character one set. With five sets, frame 0 gives
        // 10010, so sets 0 and 3 test; set 0 tests again on frame 2, which makes two tests in five
        // frames. A single set has only one slot per cycle and tests on every frame.
        for (var frame = 0; frame < frames.Length; frame++)
        {
            var tests = string.Concat(Enumerable.Range(0, count).Select(i => BodyPartIndicators.TestsThisFrame(i, count, frame) ? "1" : "0"));
            Assert.Equal(frames[frame], tests);
        }
    }

    [Fact]
    public void A_mate_behind_cover_is_marked_where_the_cover_hides_him_and_an_enemy_only_once_spotted()
    {
        marks = rig.Place<BodyPartIndicators>(FeedbackLayout.Marks());
        mate.Announce();
        enemy.Announce();
        rig.Target.SetTarget(me);
        Assert.Equal([mate, enemy], marks.Indicators.Keys);

        // A low wall in front of the camera: it hides the lower joints, not the head.
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(8f, 1.2f, 0.3f) }) { Layer = Layers.Level };
        // Centred at y -0.6 with a height of 1.2, the wall tops out at y 0. Its width of 8 around
        // x 1 spans -3 to 5, so it stands in front of both the mate at x 0 and the enemy at x 2.
        wall.Transform.Position = new Vector3(1f, -0.6f, 6f);
        rig.Runtime.Instantiate(wall);
        rig.Step(3);

        // Mark 0 is a joint above the wall and stays off, while marks 5 and 6 lie behind it and
        // light up: a mark means hidden, not visible.
        var mateMarks = marks.Indicators[mate];
        Assert.False(Shown(mateMarks, 0));
        Assert.True(Shown(mateMarks, 5) && Shown(mateMarks, 6));
        Assert.Equal(Palette.Blue, mateMarks.Marks[5]!.Color);
        Assert.DoesNotContain(true, Enumerable.Range(0, BodyPartIndicator.MarkCount).Select(i => Shown(marks.Indicators[enemy], i)));

        // The wall and both soldiers stay put, so the flag alone accounts for the enemy's marks
        // appearing.
        spotting.Spotted = true;
        rig.Step(3);
        Assert.True(Shown(marks.Indicators[enemy], 5));
        Assert.Equal(Palette.Red, marks.Indicators[enemy].Marks[5]!.Color);

        // A dead soldier's marks go at once; so do the watched soldier's own once the camera follows him.
        mate.Hits.Life = 0;
        rig.Step(1);
        Assert.DoesNotContain(true, Enumerable.Range(0, BodyPartIndicator.MarkCount).Select(i => Shown(mateMarks, i)));
        rig.Target.SetTarget(enemy);
        rig.Step(1);
        Assert.DoesNotContain(true, Enumerable.Range(0, BodyPartIndicator.MarkCount).Select(i => Shown(marks.Indicators[enemy], i)));
    }

    private static bool Shown(BodyPartIndicator set, int mark) => set.Marks[mark]!.Enabled;

    /// <summary>A spotting part whose flag the test sets.</summary>
    private sealed class Spotting : IPlayerSpotting
    {
        public event EventHandler<PlayerSpottingEventArg>? OnSpotted;

        public bool Spotted { get; set; }

        public CharacterBehaviour Controller => null!;

        public float CoverDistance => 0f;

        public float SpottingDistance => 0f;

        /// <summary>
        /// Reads the same flag as the property. Setting that flag raises no event, so the widget
        /// has to poll it to notice the change.
        /// </summary>
        public bool IsSpotted() => Spotted;

        public void ReceivedNetworkSpotted(bool isSpotted) => OnSpotted?.Invoke(this, null!);

        public bool IsVisibleTo(CharacterBehaviour spotter) => false;

        public void Update()
        {
        }

        public void Add(CharacterBehaviour player)
        {
        }

        public void Remove(CharacterBehaviour player)
        {
        }

        public void Dispose()
        {
        }
    }
}
