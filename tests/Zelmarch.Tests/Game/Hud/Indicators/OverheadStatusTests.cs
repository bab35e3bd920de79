/*
 * Places soldiers before a fixed camera and checks which overhead statuses and markers appear,
 * where they land and how long a radio call flashes. The constructor wires rig, pivot, references
 * and controller, then announces the local soldier and makes the camera watch him. Tests announce
 * further soldiers, set their fakes, step the runtime and read the outcome from the controller's
 * OverheadStatuses and MarkerSlotOf. The climbing and sliding tests need no scene: they call
 * OverheadPlacement on plain rectangles. Screen y grows upwards, so a label clears a box by
 * gaining y.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Indicators;

/// <summary>The soldiers' overhead statuses, the camera at the origin looking along +z and watching "me" on Team1.</summary>
[Collection("Runtime")]
public sealed class OverheadStatusTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime runtime = new(new HeadlessPlatform(1920, 1080));
    private readonly Container container = new();
    private readonly OverheadStatusController controller;
    private readonly HudSoldier me;

    public OverheadStatusTests()
    {
        PlayerBehaviour.ResetStatics();
        NPCBehaviour.ResetStatics();
        Quennet.Zel.GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        var camera = new Camera { FieldOfView = 60f };
        var rig = new CameraController { FarCamera = camera };
        var pivot = new CameraTarget();
        runtime.Instantiate(new SceneObject("Rig").With(camera).With(rig));
        runtime.Instantiate(new SceneObject("Pivot").With(pivot));
        // The controller's screen is injected from this container, so the references must be
        // bound, with rig and pivot in them, before the screen is instantiated.
        container.Bind<ReferencesScript>().FromInstance(new ReferencesScript { CameraController = rig, CameraTarget = pivot });
        container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        var screen = runtime.Instantiate(Theme.Screen("HUD", 0, OverheadStatusLayout.Build()), null, container.InjectTree);
        controller = screen.GetComponentInChildren<OverheadStatusController>()!;
        // He stands 3 m behind the camera and is announced only once the controller is in the
        // scene, as the other soldiers are.
        me = new HudSoldier("me", Team.Team1, new Vector3(0f, 0f, -3f)).AnnounceLocal();
        pivot.SetTarget(me);
        Step(1);
    }

    public void Dispose()
    {
        PlayerBehaviour.ResetStatics();
        container.Dispose();
    }

    [Theory]
    [InlineData(Team.Team1, false, false, false, 10f, true)]
    [InlineData(Team.Team1, false, false, false, -10f, false)]
    [InlineData(Team.Team2, false, false, false, 10f, false)]
    [InlineData(Team.Team2, true, false, false, 10f, true)]
    [InlineData(Team.Team2, false, true, false, 10f, true)]
    [InlineData(Team.Team2, false, false, true, 10f, true)]
    public void Mates_show_in_view_and_enemies_only_while_spotted_firing_or_dead(Team team, bool spotted, bool firing, bool dead, float z, bool shown)
    {
        var other = new HudSoldier("other", team, new Vector3(1f, 0f, z)).Announce();
        other.Spotting.Spotted = spotted;
        other.Visibility.IsFiring = firing;
        other.Dead = dead;
        // The flags above were set without raising an event, so the controller needs frames in
        // which to read them.
        Step(2);

        var status = controller.OverheadStatuses[other];
        Assert.Equal(shown, status.SceneObject.ActiveSelf);
        Assert.False(controller.OverheadStatuses[me].SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(team == Team.Team2, status.HealthBar.IsEnemy);
            Assert.Equal("OTHER", status.HealthBar.NameText.Text);
        }
    }

    [Fact]
    public void A_status_stands_a_margin_over_its_soldiers_box_with_the_tip_of_its_arrow_and_follows_the_life()
    {
        var mate = new HudSoldier("mate", Team.Team1, new Vector3(0f, 0f, 10f)).Announce();
        Step(2);

        var status = controller.OverheadStatuses[mate];
        // The expected box comes from the same feet, head and spacing as the controller's, so the
        // test pins the status to the box and not to fixed pixel numbers.
        var box = OverheadPlacement.SoldierBox(controller.Camera!.Camera!, mate.Transform.Position, mate.PlayerModel!.HeadTransform!.Position, OverheadStatusController.SPACING);
        var tip = status.HealthBar.ArrowDown!.RectTransform.ScreenRect;
        Assert.Equal(box.Center.X, tip.Center.X, 1f);
        Assert.Equal(box.YMax + OverheadPlacement.Margin, tip.Y, 1f);

        // No frame passes between the hit and the check, so the life text must follow the life at
        // once and not wait for a step.
        mate.Lives.Hit(null, 40);
        Assert.Equal("60", status.HealthBar.LifeText.Text);
    }

    /// <summary>
    /// In the fourth row the first box tops out at 120, which lifts the label to 126; there it
    /// crosses the second, whose top at 170 lifts it to 176. The fifth row swaps the boxes and must
    /// give the same. In the sixth the label's right edge is at 180 and the box starts at 186, and
    /// a gap of exactly 6 counts as clear.
    /// </summary>
    public static TheoryData<Rect[], float, bool> Lifts => new()
    {
        // A label at (100, 100), 80 x 40, may rise until its bottom passes 300, keeping 6 px from all it clears.
        { [], 100f, true },
        { [new Rect(90f, 0f, 20f, 90f)], 100f, true },
        { [new Rect(90f, 0f, 20f, 120f)], 126f, true },
        { [new Rect(90f, 0f, 20f, 120f), new Rect(150f, 130f, 60f, 40f)], 176f, true },
        { [new Rect(150f, 130f, 60f, 40f), new Rect(90f, 0f, 20f, 120f)], 176f, true },
        { [new Rect(186f, 0f, 20f, 200f), new Rect(0f, 0f, 0f, 500f)], 100f, true },
        { [new Rect(90f, 0f, 20f, 400f)], 406f, false },
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void A_label_climbs_past_every_box_and_label_it_would_cross_and_gives_up_over_its_limit(Rect[] obstacles, float y, bool fits)
    {
        var label = new Rect(100f, 100f, 80f, 40f);

        var fitted = OverheadPlacement.Lift(ref label, [.. obstacles], 6f, 300f);

        // The height is compared on failure too: in the last row the label is left at 406, over
        // the limit, so a caller must look at the result before using the rectangle.
        Assert.Equal((fits, y), (fitted, label.Y));
        // Lift moves the label only vertically; sliding sideways belongs to Place.
        Assert.Equal((100f, 80f, 40f), (label.X, label.Width, label.Height));
    }

    /// <summary>
    /// In the first row a slide of 30 px puts the left edge at 130, 10 px clear of the box, with no
    /// climb. In the second all three positions end at 126, and the tie goes to the unmoved one. In
    /// the third the slide right meets the wall, which is 400 high, and the slide left still meets
    /// the box.
    /// </summary>
    public static TheoryData<Rect[], float, float> Slides => new()
    {
        // A label at (100, 100), 100 x 40, that may slide 30 px either way: a box under its left edge is cleared
        // by sliding right; one under its middle only by climbing; a wall beside the box leaves only the climb.
        { [new Rect(100f, 0f, 20f, 120f)], 130f, 100f },
        { [new Rect(140f, 0f, 20f, 120f)], 100f, 126f },
        { [new Rect(100f, 0f, 20f, 120f), new Rect(220f, 0f, 20f, 400f)], 100f, 126f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_label_slides_a_little_aside_where_that_keeps_it_lower(Rect[] obstacles, float x, float y)
    {
        var label = new Rect(100f, 100f, 100f, 40f);

        // The slides are fractions of the label's width: 0.3 of 100 px is the 30 px of the rows
        // above.
        Assert.True(OverheadPlacement.Place(ref label, [.. obstacles], 6f, 300f, [0.3f, -0.3f]));

        Assert.Equal((x, y), (label.X, label.Y));
    }

    /// <summary>
    /// What matters is x / z, the angle from the near soldier's line of sight. Mates at 3 / 30 =
    /// 0.1 keep their bar, while those at 1.5 / 30 = 0.05 lose it. An enemy at 0.2 / 11, about
    /// 0.02, keeps only his icon. Mates get no marker even when spotted, hence Unplaced.
    /// </summary>
    [Theory]
    [InlineData(Team.Team2, 4f, 11f, MarkerFit.Full, true)]
    [InlineData(Team.Team2, 0.2f, 11f, MarkerFit.IconOnly, false)]
    [InlineData(Team.Team2, 0.3f, 40f, MarkerFit.IconOnly, false)]
    [InlineData(Team.Team1, 0.2f, 11f, MarkerFit.Unplaced, false)]
    [InlineData(Team.Team1, 8f, 30f, MarkerFit.Unplaced, true)]
    [InlineData(Team.Team1, 3f, 30f, MarkerFit.Unplaced, true)]
    [InlineData(Team.Team1, 1.5f, 30f, MarkerFit.Unplaced, false)]
    public void No_status_or_marker_crosses_a_soldier_or_another_and_the_nearest_keeps_his_whole_label(Team team, float x, float z, MarkerFit otherFit, bool otherBar)
    {
        // A spotted enemy at 10 m; another soldier beside him, or behind him on nearly the same line of sight.
        var near = new HudSoldier("near", Team.Team2, new Vector3(0f, 0f, 10f)).Announce();
        var other = new HudSoldier("other", team, new Vector3(x, 0f, z)).Announce();
        near.Spotting.Spotted = true;
        other.Spotting.Spotted = true;
        Step(2);

        Assert.Equal(MarkerFit.Full, controller.MarkerSlotOf(near).Fit);
        Assert.True(controller.OverheadStatuses[near].SceneObject.ActiveSelf);
        Assert.Equal(otherFit, controller.MarkerSlotOf(other).Fit);
        Assert.Equal(otherBar, controller.OverheadStatuses[other].SceneObject.ActiveSelf);

        var camera = controller.Camera!.Camera!;
        var drawn = new List<(string What, Rect Rect)>();
        foreach (var soldier in new[] { near, other })
        {
            if (controller.OverheadStatuses[soldier].SceneObject.ActiveSelf)
            {
                drawn.Add(($"{soldier.Name}'s life bar", controller.OverheadStatuses[soldier].SceneObject.Rect().ScreenRect));
            }

            var slot = controller.MarkerSlotOf(soldier);
            // A full marker reaches unequally below and above its centre because of its label,
            // while a lone icon is a square around it. Unplaced slots fall into the second case
            // too, but are left out just below.
            var (below, above, width) = slot.Fit == MarkerFit.Full
                ? (GamePlayIndicatorsLayout.LabelBelow, GamePlayIndicatorsLayout.LabelAbove, GamePlayIndicatorsLayout.LabelWidth)
                : (GamePlayIndicatorsLayout.MarkerSize * 0.5f, GamePlayIndicatorsLayout.MarkerSize * 0.5f, GamePlayIndicatorsLayout.MarkerSize);
            if (slot.Fit is MarkerFit.Full or MarkerFit.IconOnly)
            {
                drawn.Add(($"{soldier.Name}'s marker", new Rect(slot.Centre.X - (width * 0.5f), slot.Centre.Y - below, width, below + above)));
            }
        }

        foreach (var (what, rect) in drawn)
        {
            foreach (var soldier in new[] { near, other })
            {
                // Both soldiers are tested against each rectangle, so a bar or marker may not
                // cover its own soldier either.
                var box = OverheadPlacement.SoldierBox(camera, soldier.Transform.Position, soldier.PlayerModel!.HeadTransform!.Position, OverheadStatusController.SPACING);
                Assert.False(rect.Overlaps(box), $"{what} at {rect} covers {soldier.Name} at {box}");
            }

            // A rectangle overlaps itself, so it is skipped by its description. That works because
            // the soldiers' names differ, which makes each description unique.
            Assert.DoesNotContain(drawn, d => d.What != what && d.Rect.Overlaps(rect));
        }
    }

    [Fact]
    public void A_team_call_flashes_the_senders_radio_for_five_seconds_and_a_second_call_starts_them_again()
    {
        var mate = new HudSoldier("mate", Team.Team1, new Vector3(0f, 0f, 10f)).Announce();
        var enemy = new HudSoldier("enemy", Team.Team2, new Vector3(2f, 0f, 10f)).Announce();
        // An enemy's status shows only while he is spotted, firing or dead, so he is spotted here
        // to have one on screen.
        enemy.Spotting.Spotted = true;
        Step(2);
        var radio = controller.OverheadStatuses[mate].OverheadMessageIndicator;
        Assert.False(radio.IsShowing);

        controller.OnMessageReceived(GameMessage.Attack, mate);
        controller.OnMessageReceived(GameMessage.Help, enemy);
        Step(1);
        Assert.True(radio.IsShowing);
        Assert.Equal(OverheadStatusLayout.TeamRadio, radio.Radio.Color);
        Assert.Equal(OverheadStatusLayout.EnemyRadio, controller.OverheadStatuses[enemy].OverheadMessageIndicator.Radio.Color);

        Run(4f);
        controller.OnMessageReceived(GameMessage.Attack, mate);
        // This is about 8.5 s after the first call but 4.5 s after the second, so the radio is
        // still on only if the second restarted the five seconds. The next 0.7 s take it to 5.2 s.
        Run(4.5f);
        Assert.True(radio.IsShowing);
        Run(0.7f);
        Assert.False(radio.IsShowing);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    private void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));
}
