/*
 * Checks the match HUD strip that shows both teams around the soldier the camera follows. The
 * constructor resets the static update list, fills the container, builds the camera rig and then
 * the HUD, and steps one frame; a tree is injected as it is instantiated, so every binding has to
 * come first. Tests add soldiers to the shared GameNetwork, point the camera target at one of
 * them, and either call Render directly or let frames run for the timed rebuild. Sharing the
 * "Runtime" collection keeps these classes from running in parallel, which matters because
 * UpdateManager is static.
 */
using Enums;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Match;

/// <summary>The strip of both teams: groups by the watched soldier's team, the living counts, skulls and life fills.</summary>
[Collection("Runtime")]
public sealed class MiniStatsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime runtime = new(new HeadlessPlatform(1920, 1080));
    private readonly Container container = new();
    private readonly GameNetwork network = new();
    private readonly CombatSessionModel session = new();
    private readonly ReferencesScript references = new();
    private readonly MiniStatsView strip;

    public MiniStatsTests()
    {
        UpdateManager.ResetForTests();
        Quennet.Zel.GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Instantiate(new SceneObject("References", references));
        container.Bind<TutorialService>().AsSingle();
        ServiceStandIns.Bind(container);
        container.Bind<GameNetwork>().FromInstance(network);
        container.Bind<ICombatSessionModel>().FromInstance(session);
        container.Bind<ReferencesScript>().FromInstance(references);
        container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        runtime.Instantiate(CameraRigLayout.Build(references), null, container.InjectTree);
        var hud = MatchInfoLayout.Build();
        strip = hud.GetComponentInChildren<MiniStatsView>()!;
        runtime.Instantiate(Theme.Screen("Combat", 0, hud), null, container.InjectTree);
        Step(1);
    }

    public void Dispose()
    {
        container.Dispose();
        // The update list is static and outlives this runtime, so it is emptied here as well as in
        // the constructor.
        UpdateManager.ResetForTests();
    }

    [Fact]
    public void Soldiers_group_by_the_watched_soldiers_team_with_the_living_counted_and_the_dead_shown_as_skulls()
    {
        var me = Soldier(1, Team.Team1, Role.Rifle, 100);
        var fallen = Soldier(2, Team.Team1, Role.Sniper, 0);
        var enemies = new[] { Soldier(3, Team.Team2, Role.Scout, 50), Soldier(4, Team.Team2, Role.Rifle, 100), Soldier(5, Team.Team2, Role.Sniper, 0) };
        // The target decides which team counts as "mine", so it is set before the first Render;
        // without one the strip builds nothing.
        references.CameraTarget!.SetTarget(me);
        strip.Render();

        Assert.Equal([me, fallen], Icons(strip.MyTeamContainer).Select(i => i.Player));
        Assert.Equal(enemies, Icons(strip.EnemyTeamContainer).Select(i => i.Player));
        // Only the living count: team 1 has lives 100 and 0, giving "1"; team 2 has 50, 100 and 0,
        // giving "2".
        Assert.Equal(("1", "2"), (strip.MyTeamCounterText.Text, strip.EnemyCounterText.Text));

        var dead = strip.Players[fallen];
        Assert.False(dead.Icon.SceneObject.ActiveSelf);
        Assert.Equal("skull", dead.Background.Sprite?.Name);
        Assert.Equal(dead.SkullColor, dead.Background.Color);
        Assert.True(strip.Players[enemies[0]].Icon.SceneObject.ActiveSelf);

        // An enemy's life is hidden from a player: its icon stays full. A team-mate's shows.
        me.Health = 40;
        strip.Render();
        // This enemy has 50 life and still shows a full icon, while the watched soldier's 40 of
        // 100 gives a fill of 0.4.
        Assert.Equal(1f, strip.Players[enemies[0]].Icon.FillAmount);
        Assert.Equal(0.4f, strip.Players[me].Icon.FillAmount, 3);

        // Counts unchanged: the texts are not written again.
        strip.MyTeamCounterText.Text = "kept";
        strip.Render();
        Assert.Equal("kept", strip.MyTeamCounterText.Text);

        // A spectator sees every life; watching an enemy swaps the groups, new icons going last.
        session.IsSpectator = true;
        references.CameraTarget.SetTarget(enemies[1]);
        var late = Soldier(6, Team.Team1, Role.Rifle, 100);
        strip.Render();
        Assert.Equal(0.5f, strip.Players[enemies[0]].Icon.FillAmount, 3);
        Assert.Equal(enemies, Icons(strip.MyTeamContainer).Select(i => i.Player));
        Assert.Equal([me, fallen, late], Icons(strip.EnemyTeamContainer).Select(i => i.Player));
        // The watched side is now team 2 with 50, 100 and 0, so its count goes from 1 to 2 and
        // replaces "kept". The other side has 40, 0 and the late 100, which also makes 2.
        Assert.Equal(("2", "2"), (strip.MyTeamCounterText.Text, strip.EnemyCounterText.Text));
        Assert.Equal(Palette.Blue, strip.Players[enemies[1]].Icon.Color);
        Assert.Equal(Palette.Red, strip.Players[me].Icon.Color);
    }

    [Fact]
    public void The_strip_freezes_without_a_watched_soldier_and_under_the_death_camera_and_rebuilds_every_third_of_a_second()
    {
        var me = Soldier(1, Team.Team1, Role.Rifle, 100);
        // The soldier is already in the network's table, so the empty strip comes from the missing
        // camera target alone.
        strip.Render();
        Assert.Empty(strip.Players);

        references.CameraTarget!.SetTarget(me);
        // 0.35 s is 21 frames, just past the 20 that make a third of a second, so one timed
        // rebuild falls inside it without a call to Render.
        Run(0.35f);
        Assert.Single(strip.Players);

        Assert.True(references.CameraModeController!.SetCameraMode(CameraMode.ThirdPerson));
        Assert.True(references.CameraModeController.SetCameraMode(CameraMode.Dead));
        // This soldier enters the table while the death camera is on, so even an explicit Render
        // must leave one item and an enemy count of "0".
        Soldier(2, Team.Team2, Role.Rifle, 100);
        strip.Render();
        Assert.Single(strip.Players);
        Assert.Equal("0", strip.EnemyCounterText.Text);

        Assert.True(references.CameraModeController.SetCameraMode(CameraMode.SpectatorThirdPerson));
        Run(0.35f);
        Assert.Equal(2, strip.Players.Count);
        Assert.Equal("1", strip.EnemyCounterText.Text);
    }

    /// <summary>
    /// Keeps the child order of the group, which is the order on screen, and leaves out inactive
    /// items, so the tests compare both membership and order.
    /// </summary>
    private static List<MiniStatsItem> Icons(SceneObject group) =>
        [.. group.Children.Select(c => c.GetComponent<MiniStatsItem>()).OfType<MiniStatsItem>().Where(i => i.SceneObject.ActiveSelf)];

    /// <summary>
    /// Team and role are set before the soldier enters network.NPCs, the table through which the
    /// strip finds it. Using an id twice would replace the earlier soldier.
    /// </summary>
    private StatsSoldier Soldier(int id, Team team, Role role, int life)
    {
        var soldier = new StatsSoldier { Health = life };
        soldier.SetTeam(team);
        soldier.SetRole(role);
        _ = new SceneObject("Soldier " + id, soldier);
        network.NPCs[id] = soldier;
        return soldier;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    private void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Life and death both come from Health, so a test changes one number and the two stay in step;
    /// zero or less is dead.
    /// </summary>
    private sealed class StatsSoldier : NPCBehaviour
    {
        public int Health { get; set; }

        public override int Life => Health;

        public override bool IsDead => Health <= 0;
    }
}
