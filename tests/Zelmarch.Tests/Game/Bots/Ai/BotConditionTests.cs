/*
 * Checks the pieces that decide and set a bot's stance and tactics: conditions that score, and the
 * action that changes stance. Each test builds an AiWorld, puts the context or the soldiers in a
 * known state, then calls Score or Execute directly, with no graph in between. Conditions are
 * checked both ways, for the full score when they hold and zero when they do not.
 */
using System.Numerics;
using Enums;
using Quennet.AI;

namespace Zelmarch.Tests.Game.Bots.Ai;

public class BotConditionTests
{
    [Fact]
    public void A_condition_gives_its_score_when_it_holds_and_not_turns_it_round()
    {
        // Stands exactly 30 m from the bot at the origin, so the cases below show that Range 35
        // takes it in while Range 30 does not: a distance equal to the range is outside.
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(30f, 0f, 0f));
        var world = new AiWorld(others: [enemy]);
        var context = world.Context;
        context.SetFlag("engaged", true);
        context.SetTimer("hold", 2f);
        context.SetTimer("zero", 0f);

        // Known far off at its last place, but it has come within 35 m since: the true position counts.
        world.Know(enemy, new Vector3(100f, 0f, 0f));
        (BotCondition Condition, bool Holds)[] cases =
        [
            (new IsFlagSet { FlagName = "engaged" }, true),
            (new IsFlagSet { FlagName = "other" }, false),
            (new IsTimerRunning { TimerName = "hold" }, true),
            (new IsTimerRunning { TimerName = "zero" }, false),
            (new HasKnownEnemy(), true),
            (new HasKnownEnemy { OnlyWithinGivenRange = true, Range = 35f }, true),
            (new HasKnownEnemy { OnlyWithinGivenRange = true, Range = 30f }, false),
            (new HasEnemyInLineOfSight(), false),
        ];

        foreach (var (condition, holds) in cases)
        {
            // A score of 7 shows that the condition returns its own ScoreValue and not a plain 1.
            // Not is turned on only after the first check, as both use the same object.
            condition.ScoreValue = 7f;
            Assert.Equal(holds ? 7f : 0f, condition.Score(context));
            condition.Not = true;
            Assert.Equal(holds ? 0f : 7f, condition.Score(context));
        }
    }

    [Fact]
    public void A_side_outnumbers_the_other_by_its_living_soldiers_the_bot_among_them()
    {
        var ally = new AiBot("ally", Team.Team1, new Vector3(5f, 0f, 0f));
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(30f, 0f, 0f));
        var world = new AiWorld(others: [ally, enemy]);

        // Two a side (the player is an enemy); then one enemy down; then the ally and the bot itself down as well.
        (Action Change, int Lead, int Enemies)[] steps =
        [
            (() => { }, 0, 2),
            (() => enemy.Health.Life = 0, 1, 1),
            (() => ally.Health.Life = 0, 0, 1),
            (() => world.Bot.Health.Life = 0, -1, 1),
        ];

        // The changes add up and are not undone, so the steps depend on their order: by the last
        // one only the player, an enemy, is alive.
        foreach (var (change, lead, enemies) in steps)
        {
            change();
            foreach (var margin in (int[])[-1, 0, 1, 2])
            {
                foreach (var most in (int[])[1, int.MaxValue])
                {
                    var condition = new OutnumbersEnemies { Margin = margin, EnemiesAtMost = most, ScoreValue = 3f };
                    // With a lead of 0 against two enemies, margin 0 holds without a limit but
                    // fails with at most 1. Once the enemy bot is down, the lead is 1 and both
                    // limits let margin 1 through.
                    var holds = lead >= margin && enemies <= most;
                    // The message names the combination, which the nested loops would otherwise
                    // hide.
                    Assert.True((holds ? 3f : 0f) == condition.Score(world.Context), $"lead {lead}, margin {margin}, {enemies} enemies, at most {most}");
                }
            }
        }
    }

    [Theory]
    [InlineData(false, 0.1f, 0.9f, 0f, 1f, Stance.Crouch, Stance.Prone)] // fixed: the given stance
    [InlineData(true, 0f, 0f, 0f, 1f, Stance.Crouch, Stance.Crouch)] // every draw passes the chances: no change
    [InlineData(true, 1f, 0f, 0f, 1f, Stance.Stand, Stance.Prone)]
    [InlineData(true, 0f, 1f, 0f, 1f, Stance.Prone, Stance.Crouch)]
    [InlineData(true, 0f, 0f, 1f, 1f, Stance.Prone, Stance.Stand)]
    public void A_stance_change_sets_the_stance_given_or_drawn(bool random, float prone, float crouch, float stand, float total, Stance before, Stance after)
    {
        var world = new AiWorld();
        world.Bot.SetStance(before);

        // NewStance is Prone in each row, yet counts only when Random is false: the row with no
        // chances stays at Crouch. Chances of 0 or 1 out of a total of 1 make the drawn rows
        // certain.
        new ChangeStanceAIAction { Random = random, NewStance = Stance.Prone, ProneChance = prone, CrouchChance = crouch, StandChance = stand, TotalChance = total }.Execute(world.Context);

        Assert.Equal(after, world.Bot.Stance);
    }

    [Fact]
    public void A_random_stance_with_the_defaults_never_stands_the_bot_up()
    {
        var world = new AiWorld();
        var change = new ChangeStanceAIAction { Random = true };
        var seen = new HashSet<Stance>();
        for (var i = 0; i < 200; i++)
        {
            // Reset on each pass, because a draw that changes nothing would leave the bot standing
            // and so put Stand in the set.
            world.Bot.SetStance(Stance.Stand);
            change.Execute(world.Context);
            seen.Add(world.Bot.Stance);
        }

        // Sorted first, since a hash set promises no order.
        Assert.Equal([Stance.Crouch, Stance.Prone], seen.Order());
    }
}
