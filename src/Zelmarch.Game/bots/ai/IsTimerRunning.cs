using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>The named timer of the bot's context has time left.</summary>
public sealed class IsTimerRunning : BotCondition
{
    [AiParameter("timerName")]
    public string TimerName { get; set; } = "";

    protected override bool Holds(BotContext context) => context.IsTimerRunning(TimerName);
}
