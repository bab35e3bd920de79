using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>The named flag of the bot's context is set.</summary>
public sealed class IsFlagSet : BotCondition
{
    [AiParameter("flagName")]
    public string FlagName { get; set; } = "";

    protected override bool Holds(BotContext context) => context.IsFlagSet(FlagName);
}
