using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>
/// Scores the candidates of the last scan with the graph's option scorers and sends the bot to the chosen one: the
/// best, or one drawn with chances in proportion to the scores. With no candidates the bot does not move.
/// </summary>
public sealed class MoveToBestPosition : ActionWithOptions<Vector3, BotContext>
{
    private List<ScoredOption<Vector3>> _scoresBuffer = [];
    private Rng? _rand;

    [AiParameter("bestOptionOnly")]
    public bool BestOptionOnly { get; set; } = true;

    public override void Execute(BotContext context)
    {
        if (TryChoosePosition(context, out var goal))
        {
            context.Navigator?.MoveToPoint(goal);
        }
    }

    /// <summary>The chosen candidate; false when the scan found none, and then the bot stays where it is.</summary>
    public bool TryChoosePosition(BotContext context, out Vector3 position)
    {
        var candidates = context.SampledPositions;
        position = default;
        if (candidates.Count == 0)
        {
            return false;
        }

        if (BestOptionOnly)
        {
            return TryGetBest(context, candidates, out position);
        }

        if (_scoresBuffer.Capacity < candidates.Count)
        {
            _scoresBuffer = new List<ScoredOption<Vector3>>(candidates.Count);
        }

        GetAllScores(context, candidates, _scoresBuffer);
        var total = 0f;
        var sumX = 0f;
        foreach (var scored in _scoresBuffer)
        {
            total += scored.Score;
            sumX += scored.Option.X;
        }

        // The seed hangs on the candidates and the bot alone: the same bot facing the same spots chooses the same.
        var seed = (int)Math.Clamp((double)(sumX * context.BotBehaviourInstance.EntityId), int.MinValue, int.MaxValue);
        _rand = new Rng(seed);
        var r = total * _rand.Value;
        foreach (var scored in _scoresBuffer)
        {
            if (r <= scored.Score)
            {
                position = scored.Option;
                return true;
            }

            r -= scored.Score;
        }

        EngineLog.Error("Something went wrong in position selection", context.BotBehaviourInstance);
        return TryGetBest(context, candidates, out position);
    }
}
