using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>
/// Brings the known enemies up to date: spotted enemies become known where they stand, the dead are dropped, and an
/// unspotted one is forgotten once the bot comes within 6 m of where it was last seen. Only this updates sight.
/// </summary>
public sealed class ScanForEnemy : ActionBase<BotContext>
{
    /// <summary>Squared metres from the last known position within which an unseen enemy is forgotten.</summary>
    public const float ForgetDistanceSquared = 36f;

    public override void Execute(BotContext context)
    {
        var bot = context.BotBehaviourInstance;
        var position = context.Position;
        foreach (var enemy in context.Enemys)
        {
            var known = context.FindKnownEnemy(enemy);
            if (enemy.IsDead)
            {
                if (known is not null)
                {
                    context.KnownEnemies.Remove(known);
                }

                continue;
            }

            if (enemy.PlayerSpotting?.IsSpotted() == true)
            {
                if (known is null)
                {
                    known = new KnownEnemy(enemy);
                    context.KnownEnemies.Add(known);
                }

                known.LastKnownPosition = enemy.Transform.Position;
            }
            else
            {
                if (known is null)
                {
                    continue;
                }

                if ((position - known.LastKnownPosition).LengthSquared() < ForgetDistanceSquared)
                {
                    context.KnownEnemies.Remove(known);
                    continue;
                }
            }

            known.IsInLineOfSight = enemy.PlayerSpotting?.IsVisibleTo(bot) == true;
        }
    }
}
