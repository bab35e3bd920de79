namespace Quennet.AI;

/// <summary>Some living known enemy is in the bot's sight, as the last scan saw it.</summary>
public sealed class HasEnemyInLineOfSight : BotCondition
{
    protected override bool Holds(BotContext context) => context.HasEnemyInLineOfSight;
}
