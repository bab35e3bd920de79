using System.Numerics;
using Enums;
using Quennet.AI;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Bots.Ai;

[Collection("Runtime")]
public class FireWeaponTests
{
    private static readonly Vector3 Scope = new(0f, 1.5f, 0f);

    [Theory]
    [InlineData(2f, 0.3f)]
    [InlineData(5.5f, 1.04375f)]
    public void A_wounded_human_near_by_is_aimed_at_beside_the_chest(float distance, float offset)
    {
        var world = new AiWorld();
        var player = world.Player;
        player.Transform.Position = new Vector3(0f, 0f, distance);
        player.Health.Life = 99;
        var upperBody = player.Transform.Position + new Vector3(0f, 1.3f, 0f);

        var aim = new FireWeaponAIAction().AimPoint(world.Context, player, distance);

        // Left of the line of fire as the bot sees it, level with the chest.
        Assert.Equal(upperBody.X - offset, aim.X, 1e-3f);
        Assert.Equal(upperBody.Y, aim.Y, 1e-4f);
        Assert.Equal(upperBody.Z, aim.Z, 1e-4f);
    }

    [Fact]
    public void Far_off_the_miss_goes_over_the_head_and_a_whole_human_or_any_bot_is_hit_on_the_head_or_body()
    {
        var enemyBot = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 12f));
        enemyBot.Health.Life = 10;
        var world = new AiWorld(others: [enemyBot]);
        var player = world.Player;
        player.Transform.Position = new Vector3(0f, 0f, 12f);
        var fire = new FireWeaponAIAction();
        var head = new Vector3(0f, 1.65f, 12f);
        var body = new Vector3(0f, 1.3f, 12f);

        player.Health.Life = 99;
        Assert.Equal(head + new Vector3(0f, 2f, 0f), fire.AimPoint(world.Context, player, 12f));

        player.Health.Life = 100;
        var onHuman = Enumerable.Range(0, 40).Select(_ => fire.AimPoint(world.Context, player, 12f)).ToHashSet();
        var onBot = Enumerable.Range(0, 40).Select(_ => fire.AimPoint(world.Context, enemyBot, 12f)).ToHashSet();
        Assert.Equal([head, body], onHuman.OrderByDescending(p => p.Y));
        Assert.Equal([head, body], onBot.OrderByDescending(p => p.Y));
    }

    [Theory]
    [InlineData(300, true)] // a bot match: its clock will end it
    [InlineData(0, false)] // an online match: no clock, only a fall or the zone ends it
    public void A_wounded_human_is_spared_only_in_a_match_whose_clock_will_end_it(int timeLimit, bool spared)
    {
        // The stall seen online: the attackers' last soldier, a wounded player, 5 m from the defenders' last bot
        // and in its sight; the defenders may not take the zone, so only his fall can end the match.
        var runtime = new Runtime();
        GameManager.ResetStatics();
        try
        {
            var game = new GameManager { Timer = timeLimit, IsTimerUp = timeLimit <= 0 };
            runtime.Instantiate(new SceneObject("Game").With(game));
            var world = new AiWorld();
            var player = world.Player;
            player.Transform.Position = new Vector3(0f, 0f, 5f);
            player.Health.Life = 40;
            world.Know(player, player.Transform.Position, inSight: true);
            var head = player.Transform.Position + new Vector3(0f, 1.65f, 0f);
            var body = player.Transform.Position + new Vector3(0f, 1.3f, 0f);
            var fire = new FireWeaponAIAction();

            var aims = Enumerable.Range(0, 40).Select(_ => fire.AimPoint(world.Context, player, 5f)).ToHashSet();

            Assert.Equal(spared, FireWeaponAIAction.MeansToMiss(player));
            Assert.Equal(spared ? [body + new Vector3(-0.9375f, 0f, 0f)] : [head, body], aims.OrderByDescending(p => p.Y).ToList(), new NearVector());
        }
        finally
        {
            GameManager.ResetStatics();
        }
    }

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-6f;

        public int GetHashCode(Vector3 v) => 0;
    }

    [Theory]
    [InlineData(12f, 0f, true, true)]
    [InlineData(12f, 4f, true, true)]
    [InlineData(12f, 5f, true, false)] // the sight is too far off the aim point
    [InlineData(12f, 0f, false, false)] // known but out of sight
    [InlineData(59.9f, 0f, true, true)]
    [InlineData(60f, 0f, true, false)] // at the threshold
    public void The_trigger_is_pulled_only_at_an_enemy_in_sight_in_range_with_the_sight_on_the_aim_point(float distance, float degreesOff, bool inSight, bool fires)
    {
        var world = new AiWorld();
        var player = world.Player;
        player.Transform.Position = new Vector3(0f, 0f, distance);
        player.Health.Life = 50; // beyond 8 m: 2 m over the head
        world.Know(player, player.Transform.Position, inSight);
        var aim = player.Transform.Position + new Vector3(0f, 3.65f, 0f);
        var toAim = Vector3.Normalize(aim - Scope);
        var turned = Vector3.Transform(toAim, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesOff * MathF.PI / 180f));
        world.Bot.Scope(Scope, turned);

        new FireWeaponAIAction().Execute(world.Context);

        Assert.Equal(fires ? 1 : 0, world.Bot.Shots);
    }

    [Theory]
    [InlineData(0f, true, 1.3f)] // nothing in the way: the upper body
    [InlineData(1.45f, true, 1.65f)] // a wall up to the chest: over it, at the head
    [InlineData(2.5f, false, 1.3f)] // a wall over the head: no shot
    public void A_wall_in_the_line_of_fire_moves_the_aim_to_the_other_point_or_holds_the_fire(float wallTop, bool clear, float aimHeight)
    {
        var runtime = new Runtime();
        PhysicsSystem.For(runtime);
        if (wallTop > 0f)
        {
            var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(10f, wallTop, 0.4f) }).WithLayer(Layers.Level);
            wall.Transform.Position = new Vector3(0f, wallTop / 2f, 6f);
            runtime.Instantiate(wall);
        }

        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 12f));
        var world = new AiWorld(others: [enemy]);
        var aim = new Vector3(0f, 1.3f, 12f);

        Assert.Equal(clear, FireWeaponAIAction.ClearShot(Scope, enemy, ref aim));
        Assert.Equal(new Vector3(0f, aimHeight, 12f), aim);

        // Looking straight at either point, the bot fires only when one of them is in the clear.
        world.Know(enemy, enemy.Transform.Position, inSight: true);
        var fire = new FireWeaponAIAction();
        for (var i = 0; i < 20; i++)
        {
            var point = i % 2 == 0 ? new Vector3(0f, 1.3f, 12f) : new Vector3(0f, 1.65f, 12f);
            world.Bot.Scope(Scope, Vector3.Normalize(point - Scope));
            fire.Execute(world.Context);
        }

        Assert.Equal(clear, world.Bot.Shots > 0);
    }
}
