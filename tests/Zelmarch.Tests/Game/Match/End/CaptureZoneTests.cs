/*
 * Drives a capture zone by hand and checks who holds it, how fast it fills and how it keeps a
 * match in overtime. The constructor puts a GameManager and one zone into the runtime that
 * LogCapture has just made. Each zone test then creates ZoneSoldier members, passes them to Enter
 * and Leave directly, and advances the zone with the Run helpers, so time is simply steps times
 * 0.02 s. The overtime theory also feeds the zone to MatchEndRules, and a last theory checks the
 * heads-up slider alone. Zones, the manager and players keep static state, which is why the class
 * sits in the "Runtime" collection and resets it around each test.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Match.End;

/// <summary>The capture rule as the zone's controlling peer runs it, one physics step at a time.</summary>
[Collection("Runtime")]
public sealed class CaptureZoneTests : IDisposable
{
    /// <summary>
    /// Seconds per step: 50 steps make one second, and a soldier of capture speed 1 earns 0.02
    /// points in each.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Must stay above the runtime field: initializers run in textual order, and it is this
    /// constructor that creates the Runtime which Runtime.Current then returns.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly Runtime runtime = Runtime.Current!;
    private readonly CaptureZone zone = new();
    private int captured;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with a zone of its own. The
    /// closing runtime step comes after both objects are in the scene; from then on the tests step
    /// the zone themselves.
    /// </summary>
    public CaptureZoneTests()
    {
        CaptureZone.ResetStatics();
        GameManager.ResetStatics();
        CaptureZone.OnCaptureZone += _ => captured++;

        // Hits land only while a match runs.
        runtime.Instantiate(new SceneObject("Game").With(new GameManager()));
        runtime.Instantiate(new SceneObject("Zone").With(zone).With(new BoxCollider { IsTrigger = true }));
        runtime.Step(Step);
    }

    /// <summary>
    /// Runs after each test case. The statics outlive the instance, so they are reset here as well
    /// as in the constructor, for the sake of the next class in the collection.
    /// </summary>
    public void Dispose()
    {
        CaptureZone.ResetStatics();
        GameManager.ResetStatics();
        PlayerBehaviour.ResetStatics();
        log.Dispose();
    }

    /// <summary>
    /// Speeds add up: 1 + 2 gives 3 points a second, so 100 points take 33.3 s, or about 1667
    /// steps. The tolerance of 0.05 s allows two steps of drift from float sums.
    /// </summary>
    [Fact]
    public void Two_members_with_cap_speeds_1_and_2_capture_in_a_third_of_100_seconds()
    {
        var a = Soldier(Team.Team1, capSpeed: 1f);
        var b = Soldier(Team.Team1, capSpeed: 2f);
        zone.Enter(a);
        zone.Enter(b);

        var steps = Run(until: () => zone.IsCaptured, limit: 5000);

        Assert.Equal(100f / 3f, steps * Step, 0.05f);
        Assert.Equal(Team.Team1, zone.CapturingTeam);
        Assert.Equal(100f, zone.CaptureProgress);
        Assert.Equal(1, captured);

        // A captured zone counts no more.
        zone.Leave(a);
        // One member has left before this step, yet the progress stays at 100 rather than falling
        // to the share of the one who remains.
        zone.Step(Step);
        Assert.Equal(100f, zone.CaptureProgress);
    }

    [Fact]
    public void A_contested_zone_keeps_its_points_and_a_zone_at_zero_goes_to_the_side_that_holds_it()
    {
        var red1 = Soldier(Team.Team1);
        var red2 = Soldier(Team.Team1);
        var blue = Soldier(Team.Team2);

        // Two against one at 0: nothing grows, and the zone goes to the larger side.
        zone.Enter(blue);
        zone.Enter(red1);
        zone.Enter(red2);
        // A second of two against one: a larger side wins the zone at 0 but earns no points while
        // an enemy stands in it.
        Run(steps: 50);
        Assert.Equal(0f, zone.CaptureProgress);
        Assert.Equal(Team.Team1, zone.CapturingTeam);

        // Uncontested, Team1 fills it; the blue soldier's return holds it where it is.
        zone.Leave(blue);
        Run(steps: 100);
        var held = zone.CaptureProgress;
        // Two soldiers at one point a second for 2 s make 4 points.
        Assert.Equal(2f * 100 * Step, held, 0.01f);
        zone.Enter(blue);
        Run(steps: 100);
        Assert.Equal(held, zone.CaptureProgress, 0.0001f);

        // Team1 leaves: the zone drops to 0 at once and goes to Team2, who then fill it from nothing.
        zone.Leave(red1);
        zone.Leave(red2);
        // This step only hands the zone over. The 50 steps after it must give 1.00 within 0.01, so
        // a point share of 0.02 earned here already would fail the test.
        zone.Step(Step);
        Assert.Equal(Team.Team2, zone.CapturingTeam);
        Run(steps: 50);
        Assert.Equal(50 * Step, zone.CaptureProgress, 0.01f);
    }

    /// <summary>
    /// With equal numbers at 0 there is no larger side, and the tie goes to Team2 whichever side
    /// entered first in this test.
    /// </summary>
    [Fact]
    public void One_soldier_of_each_side_at_zero_leaves_the_zone_to_team2()
    {
        zone.Enter(Soldier(Team.Team1));
        zone.Enter(Soldier(Team.Team2));

        zone.Step(Step);

        Assert.Equal(Team.Team2, zone.CapturingTeam);
        Assert.Equal(0f, zone.CaptureProgress);
    }

    /// <summary>
    /// Points belong to members, not just to the zone. 500 steps earn 10; a hit cuts them to
    /// PointsAfterHit, leaving sets them to 0, and the next step finds the zone empty and gives it
    /// to no team. After re-entry one step is worth 0.02, which shows that nothing earned earlier
    /// comes back.
    /// </summary>
    [Fact]
    public void A_hit_member_keeps_a_tenth_of_a_point_and_one_that_comes_back_starts_from_zero()
    {
        var soldier = Soldier(Team.Team1);
        zone.Enter(soldier);
        Run(steps: 500);
        Assert.Equal(10f, zone.Progress[soldier], 0.01f);

        soldier.Hit(zone);
        Assert.Equal(CaptureZone.PointsAfterHit, zone.Progress[soldier]);

        zone.Leave(soldier);
        Assert.Equal(0f, zone.Progress[soldier]);
        zone.Step(Step);
        Assert.Equal((Team.None, 0f), (zone.CapturingTeam, zone.CaptureProgress));
        zone.Enter(soldier);
        zone.Step(Step);
        Assert.Equal(Step, zone.Progress[soldier], 0.0001f);
    }

    /// <summary>
    /// The settings travel in the entity token, which is set before the zone is instantiated; after
    /// a runtime step the zone has the flags and even the marker's name in place of "Team2 zone".
    /// Of the three who enter, only the living Team2 soldier counts: 100 steps give 2 points, where
    /// a counted dead team mate would make it 4 and a contesting Team1 soldier would hold it at 0.
    /// </summary>
    [Fact]
    public void The_dead_and_a_side_that_may_not_capture_neither_count_nor_contest()
    {
        var token = new Tamsil.Network.NetworkData(0);
        var marker = new SceneObject("Marker").With(new BoxCollider { Size = new Vector3(4f, 2f, 4f) });
        CaptureZone.WriteToken(token, marker, new CaptureZoneSettings { Team1CanCapture = false });
        var onlyTeam2 = new CaptureZone { EntityToken = token };
        runtime.Instantiate(new SceneObject("Team2 zone").With(onlyTeam2).With(new BoxCollider { IsTrigger = true }));
        runtime.Step(Step);
        Assert.Equal((false, true, "Marker"), (onlyTeam2.Team1CanCapture, onlyTeam2.Team2CanCapture, onlyTeam2.SceneObject.Name));

        var blue = Soldier(Team.Team2);
        var dead = Soldier(Team.Team2);
        dead.Die();
        onlyTeam2.Enter(Soldier(Team.Team1));
        onlyTeam2.Enter(dead);
        onlyTeam2.Enter(blue);
        for (var i = 0; i < 100; i++)
        {
            onlyTeam2.Step(Step);
        }

        Assert.Equal(Team.Team2, onlyTeam2.CapturingTeam);
        Assert.Equal(100 * Step, onlyTeam2.CaptureProgress, 0.01f);
        Assert.False(onlyTeam2.Progress[dead] > 0f);
    }

    /// <summary>
    /// The ways out of an overtime in which Team2 has half a capture, the clock at 0 throughout: a contest by one
    /// Team1 soldier freezes it, or the capturer stands alone.
    /// </summary>
    public static TheoryData<string, bool, Action<ZoneSoldier, ZoneSoldier>, MatchEnd> WaysOut => new()
    {
        { "contested, the contester killed: the capture runs on to 100", true, (_, contester) => contester.Die(), new(true, Team.Team2, VictoryType.Capture) },
        { "contested, the capturer killed: the contester takes the zone from 0", true, (capturer, _) => capturer.Die(), new(true, Team.Team1, VictoryType.Capture) },
        { "contested, both leave", true, (capturer, contester) => { Zone!.Leave(capturer); Zone.Leave(contester); }, new(true, Team.Team1, VictoryType.Time) },
        { "the lone capturer killed", false, (capturer, _) => capturer.Die(), new(true, Team.Team1, VictoryType.Time) },
        { "the lone capturer leaves", false, (capturer, _) => Zone!.Leave(capturer), new(true, Team.Team1, VictoryType.Time) },
    };

    /// <summary>
    /// Plays each way out in three phases: 2500 steps bring Team2 to 50 points, a stretch of
    /// overtime must not end the match, and then the settle action runs. EndCheck reports one
    /// soldier alive on each side throughout, even after a kill, so elimination cannot decide and
    /// only capture or time can.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Overtime_holds_the_clock_while_a_zone_is_being_captured_and_ends_once_it_is_settled(string name, bool contested, Action<ZoneSoldier, ZoneSoldier> settle, MatchEnd expected)
    {
        // Set before settle runs: the theory's rows are static and cannot reach this instance's
        // field, so their lambdas leave the zone through this property.
        Zone = zone;
        var capturer = Soldier(Team.Team2);
        var contester = Soldier(Team.Team1);
        zone.Enter(capturer);
        Run(steps: 2500);

        // Into overtime: the clock is out while the zone fills; a contest then freezes it where it is.
        if (contested)
        {
            zone.Enter(contester);
        }

        // Contested, the zone stays at 50 however long it waits, so three minutes are tried.
        // Alone, the capturer earns a point a second, and 40 s stop at 90, short of the 100 that
        // would end the match.
        var seconds = contested ? 180 : 40;
        for (var second = 0; second < seconds; second++)
        {
            Run(steps: 50);
            Assert.True(MatchEnd.GoesOn == EndCheck(), $"{name}: the match ended in overtime");
        }

        // Rounded because thousands of additions of 0.02 in single precision do not land exactly
        // on 50 or 90.
        Assert.Equal((Team.Team2, contested ? 50f : 90f), (zone.CapturingTeam, MathF.Round(zone.CaptureProgress)));
        settle(capturer, contester);
        var end = MatchEnd.GoesOn;
        // The slowest way out is the contester who takes the zone from 0 and needs 100 s; 150
        // leaves room for it and still bounds the loop. A zone with no capturer ends the match at
        // the first check, by time, for the default winner Team1.
        for (var second = 0; second < 150 && !end.Ended; second++)
        {
            Run(steps: 50);
            end = EndCheck();
        }

        Assert.True(expected == end, $"{name}: {end}");
    }

    // One end check with the clock out, both sides alive, the map's time winner Team1.
    private MatchEnd EndCheck() => MatchEndRules.Check(1, 1, [zone], timedOut: true, defaultWinningTeam: Team.Team1);

    /// <summary>
    /// Static only so that the rows of WaysOut can reach the running test's zone; null until the
    /// overtime theory sets it.
    /// </summary>
    private static CaptureZone? Zone { get; set; }

    /// <summary>
    /// The fill is the progress divided by 100, while the text drops the fraction: 37.9 shows 37%,
    /// and 0.5 still shows 0%.
    /// </summary>
    [Theory]
    [InlineData(37.9f, 0.379f, "37%")]
    [InlineData(100f, 1f, "100%")]
    [InlineData(0.5f, 0.005f, "0%")]
    public void The_heads_up_bar_fills_by_the_progress_and_shows_whole_percents(float progress, float fill, string text)
    {
        var slider = new CaptureSlider { Fill = new Zelmarch.Engine.UI.Image(), Percentage = new Zelmarch.Engine.UI.Label() };

        slider.SetValue(progress);

        Assert.Equal(fill, slider.Fill.FillAmount, 0.0001f);
        Assert.Equal(text, slider.Percentage.Text);
    }

    private int Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            zone.Step(Step);
        }

        return steps;
    }

    /// <summary>
    /// Tests the condition before each step and returns the steps taken. If it never holds, the
    /// result is the limit, here 5000 steps or 100 s, so the caller's time check fails instead of
    /// the loop running on.
    /// </summary>
    private int Run(Func<bool> until, int limit)
    {
        var steps = 0;
        while (!until() && steps < limit)
        {
            zone.Step(Step);
            steps++;
        }

        return steps;
    }

    /// <summary>
    /// Adds the soldier to the runtime but not to a zone; the test decides when it enters. The
    /// default speed earns one point a second.
    /// </summary>
    private ZoneSoldier Soldier(Team team, float capSpeed = 1f)
    {
        var soldier = new ZoneSoldier(team, capSpeed);
        runtime.Instantiate(new SceneObject("Soldier").With(soldier));
        return soldier;
    }

    /// <summary>A soldier as a zone sees one: a team, a life, and its capture speed.</summary>
    public sealed class ZoneSoldier : CharacterBehaviour
    {
        private readonly Team team;
        private readonly float capSpeed;
        private readonly PlayerLife life;

        /// <summary>
        /// The team is stored before PlayerLife receives this half-built soldier, and the life is
        /// then handed to the base property so that code working with a CharacterBehaviour finds
        /// it.
        /// </summary>
        public ZoneSoldier(Team team, float capSpeed)
        {
            this.team = team;
            this.capSpeed = capSpeed;
            life = new PlayerLife(this);
            PlayerLife = life;
        }

        public override string Name => "zone soldier";

        public override Team Team => team;

        public override Role Role => Role.Rifle;

        public override int RankXp => 0;

        public override int Rank => 1;

        public override bool IsLocalPlayer => false;

        public override bool IsNPC => false;

        public override bool IsPlayer => true;

        public override bool HasCharacter => true;

        public override int Ping { get; protected set; }

        public override bool IsLoaded { get; protected set; } = true;

        public override bool IsReady { get; protected set; } = true;

        /// <summary>
        /// Answers the capture speed alone; for other parameters the caller's own default comes
        /// back, as if the soldier had no further modifiers.
        /// </summary>
        public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) =>
            paramName == CaptureZone.CapSpeedParameter ? capSpeed : defaultValue;

        /// <summary>
        /// Goes straight to the life as a received damage message would, with the remaining life
        /// worked out here: 10 damage and Life - 10 left, which wounds but does not kill a healthy
        /// soldier.
        /// </summary>
        public void Hit(CaptureZone zone) => life.TakeDamageFromRPC(null, 10, 10, Vector3.Zero, Vector3.One, Life - 10, BodyPartType.Body, DamageType.Bullet);

        /// <summary>
        /// Same path as Hit, but with 0 life left, which is what makes it a death.
        /// </summary>
        public void Die() => life.TakeDamageFromRPC(null, 200, 200, Vector3.Zero, Vector3.One, 0, BodyPartType.Body, DamageType.Bullet);

        /// <summary>
        /// Empty, like the overrides below it: the tests hurt a soldier through Hit and Die, which
        /// bypass this method.
        /// </summary>
        public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
        {
        }

        public override void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
        {
        }

        public override void InflictStress(int stresserId, StressType stressType, int damage)
        {
        }

        public override void SendSpotted(bool isSpotted)
        {
        }
    }
}
