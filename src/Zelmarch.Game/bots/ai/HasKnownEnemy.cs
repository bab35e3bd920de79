using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>The bot knows of an enemy; with a range, of one whose true position now lies within it.</summary>
public sealed class HasKnownEnemy : BotCondition
{
    [AiParameter("onlyWithinGivenRange")]
    public bool OnlyWithinGivenRange { get; set; }

    /// <summary>Metres.</summary>
    [AiParameter("range")]
    public float Range { get; set; } = 1000f;

    protected override bool Holds(BotContext context)
    {
        if (!OnlyWithinGivenRange)
        {
            return context.HasKnownEnemy;
        }

        var position = context.Position;
        var rangeSquared = Range * Range;
        foreach (var known in context.KnownEnemies)
        {
            if ((known.Enemy.Transform.Position - position).LengthSquared() < rangeSquared)
            {
                return true;
            }
        }

        return false;
    }
}
