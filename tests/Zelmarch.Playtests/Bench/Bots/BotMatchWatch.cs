using System.Numerics;
using Quennet.AI;
using Quennet.Zel.Managers;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Watches one bot match from its start: the first moment a bot sees an enemy, and every bot that wants to move (its
/// navigator follows a path) yet stays within a metre for ten seconds.
/// </summary>
internal sealed class BotMatchWatch
{
    public const float StuckRadius = 1f;
    public const float StuckSeconds = 10f;

    private readonly Dictionary<BotBehaviour, (Vector3 At, float Since)> anchors = [];

    public float? FirstContact { get; private set; }

    public int Stuck { get; private set; }

    public List<string> StuckNotes { get; } = [];

    /// <summary>Looks at every living bot; <paramref name="time"/> is seconds since the start of play.</summary>
    public void Look(IEnumerable<NPCBehaviour> soldiers, float time)
    {
        foreach (var soldier in soldiers)
        {
            if (soldier is not BotBehaviour bot || bot.IsDead || bot.BotCharacterController is not { } controller)
            {
                anchors.Remove((BotBehaviour)soldier);
                continue;
            }

            if (FirstContact is null && controller.BotContext is { HasEnemyInLineOfSight: true })
            {
                FirstContact = time;
            }

            var at = bot.Transform.Position;
            if (controller.Navigator is not { IsMoving: true } || !anchors.TryGetValue(bot, out var anchor) || Vector3.Distance(at, anchor.At) > StuckRadius)
            {
                anchors[bot] = (at, time);
                continue;
            }

            if (time - anchor.Since >= StuckSeconds)
            {
                Stuck++;
                StuckNotes.Add($"{bot.Name} at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}) from {anchor.Since:0}s, heading for {controller.Navigator.CurrentGoal}");
                anchors[bot] = (at, time);
            }
        }
    }
}
