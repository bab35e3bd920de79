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
        container.Bind<ReferencesScript>().FromInstance(new ReferencesScript { CameraController = rig, CameraTarget = pivot });
        var screen = runtime.Instantiate(Theme.Screen("HUD", 0, OverheadStatusLayout.Build()), null, container.InjectTree);
        controller = screen.GetComponentInChildren<OverheadStatusController>()!;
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
    public void A_status_stands_over_the_head_with_the_tip_of_its_arrow_and_follows_the_life()
    {
        var mate = new HudSoldier("mate", Team.Team1, new Vector3(0f, 0f, 10f)).Announce();
        Step(2);

        var status = controller.OverheadStatuses[mate];
        var expected = controller.Camera!.Camera!.WorldToScreenPoint(new Vector3(0f, 1.7f + OverheadStatusController.SPACING, 10f));
        var tip = status.HealthBar.ArrowDown!.RectTransform.ScreenRect;
        Assert.Equal(expected.X, tip.Center.X, 1f);
        Assert.Equal(expected.Y, tip.Y, 1f);

        mate.Lives.Hit(null, 40);
        Assert.Equal("60", status.HealthBar.LifeText.Text);
    }

    [Theory]
    [InlineData(0.2f, 11f, false)]
    [InlineData(4f, 11f, true)]
    [InlineData(0.2f, 25f, true)]
    public void A_farther_status_that_would_cross_a_nearer_one_is_hidden_and_the_nearer_one_stays(float x, float z, bool farShown)
    {
        // The nearer soldier at 10 m; one a metre behind him on nearly the same line of sight would lay its name over his.
        var near = new HudSoldier("near", Team.Team2, new Vector3(0f, 0f, 10f)).Announce();
        var far = new HudSoldier("far", Team.Team2, new Vector3(x, 0f, z)).Announce();
        near.Spotting.Spotted = true;
        far.Spotting.Spotted = true;
        Step(2);

        Assert.True(controller.OverheadStatuses[near].SceneObject.ActiveSelf);
        Assert.Equal(farShown, controller.OverheadStatuses[far].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_team_call_flashes_the_senders_radio_for_five_seconds_and_a_second_call_starts_them_again()
    {
        var mate = new HudSoldier("mate", Team.Team1, new Vector3(0f, 0f, 10f)).Announce();
        var enemy = new HudSoldier("enemy", Team.Team2, new Vector3(2f, 0f, 10f)).Announce();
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
