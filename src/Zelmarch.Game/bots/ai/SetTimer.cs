using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>(Re)starts a named timer of the bot's context with a length drawn anew each time.</summary>
public sealed class SetTimer : ActionBase<BotContext>
{
    [AiParameter("timerName")]
    public string TimerName { get; set; } = "";

    /// <summary>Seconds.</summary>
    [AiParameter("minSeconds")]
    public float MinSeconds { get; set; }

    /// <summary>Seconds.</summary>
    [AiParameter("maxSeconds")]
    public float MaxSeconds { get; set; } = 60f;

    public override void Execute(BotContext context) => context.SetTimer(TimerName, context.Random.Range(MinSeconds, MaxSeconds));
}
