using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>A condition of the bot's context: its graph score when it holds (or, with "not", when it does not), else 0.</summary>
public abstract class BotCondition : ContextualScorer<BotContext>
{
    [AiParameter("not")]
    public bool Not { get; set; }

    public sealed override float Score(BotContext context) => Holds(context) != Not ? ScoreValue : 0f;

    protected abstract bool Holds(BotContext context);
}
