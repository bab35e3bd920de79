using System.Numerics;
using Quennet.AI;
using Quennet.Zel.Managers;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Watches one bot match from its start: the first moment a bot sees an enemy, every bot that stands idle (moves less
/// than two metres in twenty seconds while alive, holding no zone and seeing no enemy), and for each side how often
/// its bots had an enemy in sight or in mind, the shots it fired and the hits it took.
/// </summary>
internal sealed class BotMatchWatch
{
    private readonly IdleWatch<BotBehaviour> idle = new();

    public float? FirstContact { get; private set; }

    public int Stuck => idle.Stuck;

    /// <summary>The longest any bot stood idle, in seconds.</summary>
    public float LongestIdle => idle.LongestIdle;

    public Dictionary<Enums.Team, int> SightsByTeam { get; } = [];

    public Dictionary<Enums.Team, int> KnownByTeam { get; } = [];

    public Dictionary<Enums.Team, int> ShotsByTeam { get; } = [];

    public Dictionary<Enums.Team, int> HitsTakenByTeam { get; } = [];

    private readonly HashSet<CharacterBehaviour> hooked = [];

    /// <summary>Each stuck stretch: who, where, since when, and where its navigator was heading when it was counted.</summary>
    public List<string> StuckNotes { get; } = [];

    /// <summary>Looks at every bot; <paramref name="time"/> is seconds since the start of play.</summary>
    public void Look(IEnumerable<NPCBehaviour> soldiers, IReadOnlyList<CaptureZone> zones, float time)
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

            if (soldier is not BotBehaviour bot)
            {
                continue;
            }

            var sees = bot.BotCharacterController?.BotContext is { HasEnemyInLineOfSight: true };
            if (!bot.IsDead && sees)
            {
                FirstContact ??= time;
                SightsByTeam[bot.Team] = SightsByTeam.GetValueOrDefault(bot.Team) + 1;
            }

            if (!bot.IsDead && bot.BotCharacterController?.BotContext is { HasKnownEnemy: true })
            {
                KnownByTeam[bot.Team] = KnownByTeam.GetValueOrDefault(bot.Team) + 1;
            }

            var at = bot.Transform.Position;
            if (idle.Look(bot, at, bot.IsDead || sees || Holds(zones, bot), time))
            {
                var since = idle.StuckStretches[^1].Since;
                var navigator = bot.BotCharacterController?.Navigator;
                var heading = navigator is { IsMoving: true } ? $"heading for {navigator.CurrentGoal}" : $"navigator idle, last goal {navigator?.CurrentGoal}, {bot.BotCharacterController?.BotContext?.SampledPositions.Count} candidates, path to the zone {(zones.Count > 0 && navigator is not null ? navigator.CanFindPathTo(zones[0].Centre) : false)}";
                StuckNotes.Add($"{bot.Name} at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}) idle from {since:0}s, {heading}");
            }
        }
    }

    private static bool Holds(IReadOnlyList<CaptureZone> zones, BotBehaviour bot)
    {
        foreach (var zone in zones)
        {
            if (zone.IsPlayerCapturing(bot))
            {
                return true;
            }
        }

        return false;
    }
}
