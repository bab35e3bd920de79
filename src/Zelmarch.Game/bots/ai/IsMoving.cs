namespace Quennet.AI;

/// <summary>The bot's navigator is following a path.</summary>
public sealed class IsMoving : BotCondition
{
    protected override bool Holds(BotContext context) => context.Navigator?.IsMoving == true;
}
