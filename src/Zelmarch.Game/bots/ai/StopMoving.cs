using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Ends the bot's path by sending it to where it stands; the navigator stops at its next update.</summary>
public sealed class StopMoving : ActionBase<BotContext>
{
    public override void Execute(BotContext context)
    {
        if (context.Navigator is { IsMoving: true } navigator)
        {
            navigator.MoveToPoint(context.Position);
        }
    }
}
