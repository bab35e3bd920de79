using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>
/// Turns the bot towards where its nearest living known enemy stands now, seen or not; with none in range it clears
/// the look focus, so the bot turns back to its path. Only this clears the focus.
/// </summary>
public sealed class LookTowardsNearestEnemy : ActionBase<BotContext>
{
    /// <summary>Metres.</summary>
    [AiParameter("distanceThreshold")]
    public float DistanceThreshold { get; set; } = 60f;

    public override void Execute(BotContext context)
    {
        if (NearestEnemy.Find(context, inLineOfSightOnly: false, out var d) is { } known && d < DistanceThreshold)
        {
            context.BotCharacterControllerInstance?.SetLookFocus(known.Enemy.Transform.Position);
        }
        else
        {
            context.BotCharacterControllerInstance?.ClearLookFocus();
        }
    }
}
