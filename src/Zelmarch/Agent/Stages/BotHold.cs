using Zelmarch.Engine.AI;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The fixture of a single rule's check: a bot whose decisions are paused, so that it stands where it is and fires
/// at nobody until it is let go. Its soldier plays on by the match's rules; only its mind is still.
/// </summary>
public static class BotHold
{
    public static void Hold(BotBehaviour bot)
    {
        if (bot.GetComponent<UtilityAIComponent>() is { } mind)
        {
            mind.Enabled = false;
        }

        if (bot.BotCharacterController?.Navigator is { IsMoving: true } navigator)
        {
            navigator.MoveToPoint(bot.Transform.Position);
        }
    }

    public static void Release(BotBehaviour bot)
    {
        if (bot.GetComponent<UtilityAIComponent>() is { } mind)
        {
            mind.Enabled = true;
        }
    }
}
