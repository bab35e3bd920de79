/*
 * Covers what a bot's context knows and how it is kept up to date: who is friend or foe, which
 * timers run, where living allies stand and which enemies are remembered. The first two tests look
 * at filing by team, through the constructor and through BotContextProvider. The last drives one
 * ScanForEnemy through a sequence in which each scan builds on the memory left by the one before,
 * so its steps cannot be reordered.
 */
using System.Numerics;
using Enums;
using Quennet.AI;

namespace Zelmarch.Tests.Game.Bots.Ai;

public class BotContextTests
{
    [Fact]
    public void The_human_and_the_other_bots_are_split_by_team_and_the_update_runs_timers_and_notes_living_allies()
    {
        var ally = new AiBot("ally", Team.Team1, new Vector3(0f, 0f, 10f));
        var fallen = new AiBot("fallen", Team.Team1, new Vector3(0f, 0f, 20f));
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(20f, 0f, 0f));
        // Dead before the context is built, yet still expected in Allies below: filing goes by
        // team alone, and only LivingAllyPositions leaves the dead out.
        fallen.Health.Life = 0;
        var world = new AiWorld(playerTeam: Team.Team2, others: [ally, fallen, enemy]);
        var context = world.Context;

        // The player is expected first, ahead of the bots from the list.
        Assert.Equal([world.Player, enemy], context.Enemys);
        Assert.Equal([ally, fallen], context.Allies);
        var friendly = new AiWorld(playerTeam: Team.Team1);
        Assert.Equal([friendly.Player], friendly.Context.Allies);
        Assert.Empty(friendly.Context.Enemys);

        context.SetTimer("hold", 5f);
        context.SetTimer("zero", 0f);
        // Leaves about 0.1 s of the 5, so the timer still runs; the next 0.1 s uses it up, and a
        // timer with nothing left is not running.
        context.Update(4.9f);
        Assert.True(context.IsTimerRunning("hold"));
        Assert.False(context.IsTimerRunning("zero"));
        Assert.False(context.IsTimerRunning("unknown"));
        context.Update(0.1f);
        Assert.False(context.IsTimerRunning("hold"));
        // Filled by Update; neither the bot's own position nor the fallen ally's is in it.
        Assert.Equal([new Vector3(0f, 0f, 10f)], context.LivingAllyPositions);
    }

    /// <summary>
    /// On a server the bots start before the players' soldiers have tied themselves to their lobby players, so a
    /// soldier reads no side yet: the lobby player's side files it, the local player's as every other's, and a bot's
    /// own lobby entry is left to the bots' list.
    /// </summary>
    [Fact]
    public void A_players_soldier_is_filed_by_its_lobby_players_side_even_before_it_reads_one_of_its_own()
    {
        var holder = new AiPlayer(Team.None, new Vector3(5f, 0f, 0f));
        var rival = new AiPlayer(Team.None, new Vector3(50f, 0f, 0f));
        var bot = new AiBot("bot of the lobby", Team.Team2, new Vector3(60f, 0f, 0f));
        var world = new AiWorld();
        var context = world.Context;
        // AiWorld has already filed its own player, so both lists are emptied to show only what
        // AddPlayersSoldiers puts there.
        context.Allies.Clear();
        context.Enemys.Clear();

        BotContextProvider.AddPlayersSoldiers(
            context,
            [new AiWorld.LocalPlayer(holder, Team.Team1, local: false), new AiWorld.LocalPlayer(rival, Team.Team2, local: false), new AiWorld.LocalPlayer(bot, local: false)],
            localPlayer: null);
        // The third entry holds a bot of Team2 and must not turn up among the enemies.
        Assert.Equal([holder], context.Allies);
        Assert.Equal([rival], context.Enemys);

        var local = new AiPlayer(Team.None, new Vector3(-5f, 0f, 0f));
        // Here the constructor does the filing: the soldier reads Team.None, so only the lobby
        // entry's Team1 can make it an ally.
        var onHost = new BotContext(new AiWorld.LocalPlayer(local, Team.Team1), world.Bot, [], [world.Bot.SceneObject], []);
        Assert.Equal([local], onHost.Allies);
        Assert.Empty(onHost.Enemys);
    }

    [Fact]
    public void A_scan_learns_spotted_enemies_remembers_the_unseen_until_near_their_place_and_drops_the_dead()
    {
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(20f, 0f, 0f));
        var world = new AiWorld(others: [enemy]);
        var context = world.Context;
        var scan = new ScanForEnemy();

        // The enemy is only 20 m away but neither spotted nor visible, so being near is not enough
        // to become known.
        scan.Execute(context);
        Assert.Empty(context.KnownEnemies);

        enemy.Spotting.Spotted = true;
        enemy.Spotting.VisibleTo.Add(world.Bot);
        scan.Execute(context);
        var known = Assert.Single(context.KnownEnemies);
        Assert.Same(enemy, known.Enemy);
        Assert.Equal(new Vector3(20f, 0f, 0f), known.LastKnownPosition);
        Assert.True(known.IsInLineOfSight);
        Assert.True(context.HasEnemyInLineOfSight);

        // Unspotted and out of sight it moves on; the bot keeps the old place in mind.
        enemy.Spotting.Spotted = false;
        enemy.Spotting.VisibleTo.Clear();
        // Moved so that the remembered place, x 20, can be told from the true one, x 40.
        enemy.Transform.Position = new Vector3(40f, 0f, 0f);
        scan.Execute(context);
        Assert.Equal(new Vector3(20f, 0f, 0f), Assert.Single(context.KnownEnemies).LastKnownPosition);
        Assert.False(context.HasEnemyInLineOfSight);

        // Within 6 m of that place the bot sees it is gone.
        world.Bot.Transform.Position = new Vector3(14.1f, 0f, 0f);
        // From x 14.1 to the remembered x 20 is 5.9 m, just inside the limit. The scan before was
        // made from the origin, 20 m off, and kept the entry.
        scan.Execute(context);
        Assert.Empty(context.KnownEnemies);

        enemy.Spotting.Spotted = true;
        scan.Execute(context);
        enemy.Health.Life = 0;
        Assert.False(context.HasEnemyInLineOfSight);
        // Run again after the death, since it is the scan that clears the dead from memory.
        scan.Execute(context);
        Assert.Empty(context.KnownEnemies);
    }
}
