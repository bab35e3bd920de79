using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Sets or clears a named flag of the bot's context.</summary>
public sealed class SetFlag : ActionBase<BotContext>
{
    [AiParameter("flagName")]
    public string FlagName { get; set; } = "";

    [AiParameter("isTrue")]
    public bool IsTrue { get; set; }

    public override void Execute(BotContext context) => context.SetFlag(FlagName, IsTrue);
}
