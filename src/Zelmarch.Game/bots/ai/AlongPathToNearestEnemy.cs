using System.Numerics;
using Quennet.AI.Character;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Navigation;

namespace Quennet.AI;

/// <summary>
/// Favours spots that bring the bot <see cref="Lead"/> metres nearer the nearest living enemy along the walkable way,
/// or to <see cref="KeepOff"/> metres of the way from him when he is nearer: a spot beside a wall or below a ledge
/// that parts them is near him in a straight line but not along the way round, so the bot walks round rather than
/// into a dead end. A spot loses a point for each metre of the way it falls short of that aim or goes past it; one
/// with no way to him scores 0. With no way from the bot to him, distances are straight lines.
/// </summary>
public sealed class AlongPathToNearestEnemy : PositionScorer, IOptionScoreBound<Vector3>
{
    // Metres the bound allows for where the mesh puts the ends of a way, and for rounding.
    private const float BoundSlack = 1f;

    private readonly NavMeshPath path = new();
    private Vector3 from = new(float.NaN);
    private Vector3 to = new(float.NaN);
    private Vector3 target;
    private bool walkable;
    private float start;
    private int mask;
    private float reach;

    [AiParameter("score")]
    public float ScoreValue { get; set; } = 1000f;

    /// <summary>Metres of the way that one choice gains at most.</summary>
    [AiParameter("lead")]
    public float Lead { get; set; } = 12f;

    /// <summary>Metres of the way short of the enemy at which the bot stops.</summary>
    [AiParameter("keepOff")]
    public float KeepOff { get; set; }

    public override float Score(BotContext context, Vector3 option)
    {
        if (!Nearest(context.Enemys, context.Position, out var enemy))
        {
            return 0f;
        }

        // The bot's own way is worked out once a choice: every candidate of a scan is scored from the same positions.
        var bot = context.Position;
        if (bot != from || enemy != to)
        {
            from = bot;
            to = enemy;
            FindWay(context.BotBehaviourInstance, bot, enemy);
        }

        float left;
        if (!walkable)
        {
            left = Vector3.Distance(option, enemy);
        }
        else if (NavMesh.SamplePosition(option, out var spot, reach, mask) && NavMesh.CalculatePath(spot.Position, target, mask, path) && path.Status == NavMeshPathStatus.Complete)
        {
            left = path.Length;
        }
        else
        {
            return 0f;
        }

        var aim = MathF.Min(Lead, start - KeepOff);
        return MathF.Max(0f, ScoreValue - MathF.Abs(aim - (start - left)));
    }

    /// <summary>
    /// The most a spot can score without its way being worked out: the way from it is no shorter than the straight
    /// line from where the mesh may put it to the way's end, so it gains at most that much less than the bot's way.
    /// </summary>
    public float Bound(IAIContext context, Vector3 option)
    {
        var bot = ContextOf(context);
        if (!Nearest(bot.Enemys, bot.Position, out var enemy))
        {
            return 0f;
        }

        if (bot.Position != from || enemy != to)
        {
            from = bot.Position;
            to = enemy;
            FindWay(bot.BotBehaviourInstance, bot.Position, enemy);
        }

        if (!walkable)
        {
            return Score(bot, option);
        }

        var least = MathF.Max(0f, Vector3.Distance(option, target) - reach - BoundSlack);
        var most = start - least;
        var aim = MathF.Min(Lead, start - KeepOff);
        return most >= aim ? MathF.Max(0f, ScoreValue) : MathF.Max(0f, ScoreValue - (aim - most)) + BoundSlack;
    }

    private void FindWay(BotBehaviour bot, Vector3 position, Vector3 enemy)
    {
        mask = BotNavigator.AreaMask(bot.ExcludedNavMeshAreas, NavMesh.GetAreaFromName);
        reach = bot.MaxNavMeshSampleDistance;
        walkable = NavMesh.IsLoaded
            && NavMesh.SamplePosition(position, out var a, reach, mask)
            && NavMesh.SamplePosition(enemy, out var b, reach, mask)
            && NavMesh.CalculatePath(a.Position, b.Position, mask, path)
            && path.Status == NavMeshPathStatus.Complete;
        if (walkable)
        {
            target = path[path.CornerCount - 1];
            start = path.Length;
        }
        else
        {
            start = Vector3.Distance(position, enemy);
        }
    }

    private static bool Nearest(List<CharacterBehaviour> soldiers, Vector3 bot, out Vector3 position)
    {
        var best = float.PositiveInfinity;
        position = default;
        foreach (var soldier in soldiers)
        {
            var at = soldier.Transform.Position;
            var squared = Vector3.DistanceSquared(bot, at);
            if (!soldier.IsDead && squared < best)
            {
                best = squared;
                position = at;
            }
        }

        return !float.IsPositiveInfinity(best);
    }
}
