using System.Numerics;
using Quennet.AI;
using Quennet.Zel.Managers;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Watches one bot match from its start: the first moment a bot sees an enemy, every bot that wants to move (its
/// navigator follows a path) yet stays within a metre for ten seconds, and for each side how often its bots had an
/// enemy in sight or in mind, the shots it fired and the hits it took.
/// </summary>
internal sealed class BotMatchWatch
{
    public const float StuckRadius = 1f;
    public const float StuckSeconds = 10f;

    private readonly Dictionary<BotBehaviour, (Vector3 At, float Since)> anchors = [];

    public float? FirstContact { get; private set; }

    public int Stuck { get; private set; }

    public Dictionary<Enums.Team, int> SightsByTeam { get; } = [];

    public Dictionary<Enums.Team, int> KnownByTeam { get; } = [];

    public Dictionary<Enums.Team, int> ShotsByTeam { get; } = [];

    public Dictionary<Enums.Team, int> HitsTakenByTeam { get; } = [];

    private readonly HashSet<CharacterBehaviour> hooked = [];

    public List<string> StuckNotes { get; } = [];

    /// <summary>Looks at every living bot; <paramref name="time"/> is seconds since the start of play.</summary>
    public void Look(IEnumerable<NPCBehaviour> soldiers, float time)
    {
        foreach (var soldier in soldiers)
        {
            if (hooked.Add(soldier))
            {
                var team = soldier.Team;
                if (soldier.PlayerWeapon is { } weapon)
                {
                    weapon.OnSpawnBullet += (_, _) => ShotsByTeam[team] = ShotsByTeam.GetValueOrDefault(team) + 1;
                }

                if (soldier.PlayerLife is { } life)
                {
                    life.OnHit += (_, _) => HitsTakenByTeam[team] = HitsTakenByTeam.GetValueOrDefault(team) + 1;
                }
            }

            if (soldier is not BotBehaviour bot || bot.IsDead || bot.BotCharacterController is not { } controller)
            {
                anchors.Remove((BotBehaviour)soldier);
                continue;
            }

            if (controller.BotContext is { HasEnemyInLineOfSight: true })
            {
                FirstContact ??= time;
                SightsByTeam[bot.Team] = SightsByTeam.GetValueOrDefault(bot.Team) + 1;
            }

            if (controller.BotContext is { HasKnownEnemy: true })
            {
                KnownByTeam[bot.Team] = KnownByTeam.GetValueOrDefault(bot.Team) + 1;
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
