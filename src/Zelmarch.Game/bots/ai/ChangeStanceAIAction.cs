using Enums;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>
/// Sets the bot's stance, fixed or drawn by chances. A draw past the three chances keeps the stance, so with the
/// defaults a random change never stands the bot up. The stance is set on the soldier, without a room check.
/// </summary>
public sealed class ChangeStanceAIAction : ActionBase<BotContext>
{
    [AiParameter("random")]
    public bool Random { get; set; }

    [AiParameter("newStance")]
    public Stance NewStance { get; set; } = Stance.Stand;

    [AiParameter("proneChance")]
    public float ProneChance { get; set; } = 0.1f;

    [AiParameter("crouchChance")]
    public float CrouchChance { get; set; } = 0.9f;

    [AiParameter("standChance")]
    public float StandChance { get; set; }

    [AiParameter("totalChance")]
    public float TotalChance { get; set; } = 1f;

    public override void Execute(BotContext context)
    {
        var soldier = context.BotBehaviourInstance;
        if (!Random)
        {
            soldier.SetStance(NewStance);
            return;
        }

        var r = context.Random.Range(0f, TotalChance);
        if (r < ProneChance)
        {
            soldier.SetStance(Stance.Prone);
        }
        else if (r < ProneChance + CrouchChance)
        {
            soldier.SetStance(Stance.Crouch);
        }
        else if (r < ProneChance + CrouchChance + StandChance)
        {
            soldier.SetStance(Stance.Stand);
        }
    }
}
