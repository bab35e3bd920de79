using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>
/// The bot's side, the bot among it, has at least <see cref="Margin"/> more soldiers alive than the other side, and the
/// other side no more than <see cref="EnemiesAtMost"/>. Like the advance's scorers it knows the match's true state:
/// who is down is plain to every soldier of a small match.
/// </summary>
public sealed class OutnumbersEnemies : BotCondition
{
    [AiParameter("margin")]
    public int Margin { get; set; } = 1;

    [AiParameter("enemiesAtMost")]
    public int EnemiesAtMost { get; set; } = int.MaxValue;

    protected override bool Holds(BotContext context)
    {
        var side = context.BotBehaviourInstance.IsDead ? 0 : 1;
        foreach (var ally in context.Allies)
        {
            side += ally.IsDead ? 0 : 1;
        }

        var enemies = 0;
        foreach (var enemy in context.Enemys)
        {
            enemies += enemy.IsDead ? 0 : 1;
        }

        return side - enemies >= Margin && enemies <= EnemiesAtMost;
    }
}
