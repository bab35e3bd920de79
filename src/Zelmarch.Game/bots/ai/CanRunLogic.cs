namespace Quennet.AI;

/// <summary>The bot may act: from the start of play to its end. Every branch of a bot's graphs hangs on it.</summary>
public sealed class CanRunLogic : BotCondition
{
    protected override bool Holds(BotContext context) => context.BotBehaviourInstance.CanRunAI;
}
