using System.Numerics;
using Quennet.AI;
using Quennet.Zel.Managers;
using Zelmarch.Engine.AI;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Watches one bot match from its start: the first moment a bot sees an enemy, every bot that stands idle (moves less
/// than two metres in twenty seconds while alive, holding no zone and seeing no enemy), and for each side how often
/// its bots had an enemy in sight or in mind, the shots it fired and the hits it took; and once a second each bot's
/// exposure: under fire, in cover from every living enemy by the soldiers' own sight test, near a point of interest,
/// moving.
/// </summary>
internal sealed class BotMatchWatch
{
    /// <summary>Metres from a point of interest within which a bot counts as at it.</summary>
    private const float AtPoint = 3f;

    private readonly IdleWatch<BotBehaviour> idle = new();

    private readonly ExposureWatch<BotBehaviour> exposure = new();

    private readonly List<BotBehaviour> bots = [];

    private float now;

    private int lastSecond = -1;

    /// <summary>The longest any bot stood in the open under fire, in seconds.</summary>
    public int LongestOpenUnderFire => exposure.LongestOfAll;

    /// <summary>Each bot's longest stretch in the open under fire, in seconds.</summary>
    public IEnumerable<(BotBehaviour Bot, int Seconds)> OpenUnderFire => bots.Select(b => (b, exposure.Longest.GetValueOrDefault(b)));

    /// <summary>One line a second per bot: time, name, side, under fire, in cover, at a point of interest, moving, stance.</summary>
    public List<string> ExposureLog { get; } = [];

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
        now = time;
        var second = (int)time;
        var sample = second > lastSecond;
        lastSecond = second;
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

                if (soldier is BotBehaviour watched)
                {
                    bots.Add(watched);
                    if (watched.PlayerLife is { } botLife)
                    {
                        botLife.OnHit += (_, _) => exposure.Fired(watched, now);
                    }

                    if (watched.PlayerStress is { } stress)
                    {
                        stress.PlayerStressed += (_, _) => exposure.Fired(watched, now);
                    }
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
            if (sample)
            {
                Expose(bot, at, time);
            }

            if (idle.Look(bot, at, bot.IsDead || sees || Holds(zones, bot), time))
            {
                var since = idle.StuckStretches[^1].Since;
                var navigator = bot.BotCharacterController?.Navigator;
                var heading = navigator is { IsMoving: true } ? $"heading for {navigator.CurrentGoal}" : $"navigator idle, last goal {navigator?.CurrentGoal}, {bot.BotCharacterController?.BotContext?.SampledPositions.Count} candidates, path to the zone {(zones.Count > 0 && navigator is not null ? navigator.CanFindPathTo(zones[0].Centre) : false)}";
                StuckNotes.Add($"{bot.Name} at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}) idle from {since:0}s, {heading}");
            }
        }
    }

    private void Expose(BotBehaviour bot, Vector3 at, float time)
    {
        var context = bot.BotCharacterController?.BotContext;
        var seen = false;
        if (!bot.IsDead && context is not null && bot.PlayerSpotting is { } spotting)
        {
            foreach (var enemy in context.Enemys)
            {
                if (!enemy.IsDead && spotting.IsVisibleTo(enemy))
                {
                    seen = true;
                    break;
                }
            }
        }

        var (underFire, _, moving) = exposure.Look(bot, at, seen, bot.IsDead, time);
        if (bot.IsDead)
        {
            return;
        }

        var atPoint = false;
        if (context is not null)
        {
            foreach (var point in bot.Role == Enums.Role.Sniper ? context.SniperPositions : context.CoverPositions)
            {
                atPoint |= Vector3.Distance(point, at) <= AtPoint;
            }
        }

        var movement = bot.SceneObject.GetComponent<UtilityAIComponent>()?.FindClient("bot_movement")?.Graph.Root.LastChosen?.Name;
        var navigator = bot.BotCharacterController?.Navigator;
        var timers = context is null ? string.Empty : $"{(context.IsTimerRunning("underFire") ? "F" : "-")}{(context.IsTimerRunning("covering") ? "C" : "-")}{(context.IsTimerRunning("hold") ? "H" : "-")}{(context.IsTimerRunning("leg") ? "L" : "-")}{(context.IsFlagSet("engaged") ? "e" : "-")}{(context.IsFlagSet("settled") ? "s" : "-")}";
        ExposureLog.Add($"{(int)time} {bot.Name} {bot.Team} fire={(underFire ? 1 : 0)} cover={(seen ? 0 : 1)} point={(atPoint ? 1 : 0)} moving={(moving ? 1 : 0)} stance={bot.Stance} at=({at.X:0.0},{at.Z:0.0}) branch='{movement}' {timers} nav={(navigator is { IsMoving: true } ? "moving" : "idle")} goal={navigator?.CurrentGoal} cands={context?.SampledPositions.Count} sight={context?.HasEnemyInLineOfSight} known={context?.KnownEnemies.Count}");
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
