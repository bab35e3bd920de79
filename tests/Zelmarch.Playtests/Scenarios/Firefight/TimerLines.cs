using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The firefight's lines about time: a held breath lasts as long as the weapon allows and then comes back; stress
/// rises by the unit's amounts and drains at its rate for the stance; an enemy in view is spotted after the delay and
/// loses it after the timeout. Every figure is the one the match loaded, read back from the soldier and its tables.
/// </summary>
public sealed partial class TimerLines(FirefightSoldier soldier, Vector3 spawn, FirefightTargets targets, ISoldierService soldiers, Findings findings)
{
    /// <summary>Metres to the enemy: beyond the distance at which it is spotted whatever stands between.</summary>
    private const float EnemyDistance = 9.5f;

    private Action? afterFrame;
    private Vector3 from;
    private Vector3 heading = Vector3.UnitZ;

    private static float Now => Runtime.Current?.Clock.Time ?? 0f;

    /// <summary>One physics step, the grain of every timer on the step pass.</summary>
    private static float Step => Runtime.Current?.Clock.FixedDeltaTime ?? 0.02f;

    public void Run()
    {
        if (!FindLane())
        {
            findings.Check("breath", false, $"no level ground with a clear view {EnemyDistance} m long near the spawn at {spawn}");
            return;
        }

        Breath();

        // Every shot at the enemy is the line's own: the weapon does not fire by itself while it looks at it.
        var autoShoot = (soldier.Soldier as PlayerBehaviour)?.AutoShoot;
        var wasOn = autoShoot?.AutoShootOn ?? false;
        try
        {
            if (autoShoot is not null)
            {
                autoShoot.AutoShootOn = false;
            }

            var enemy = targets.Spawn(EnemyAt, EnemyYaw);
            Stress(enemy);
            Spotting(enemy);
        }
        finally
        {
            soldier.Soldier.SetScoped(false);
            targets.RemoveAll();
            if (autoShoot is not null)
            {
                autoShoot.AutoShootOn = wasOn;
            }
        }
    }

    /// <summary>Where the enemy stands, along the lane from the player's place.</summary>
    private Vector3 EnemyAt => Ground(from + (heading * EnemyDistance));

    /// <summary>The enemy faces back down the lane.</summary>
    private float EnemyYaw => FirefightTargets.YawTowards(EnemyAt, from);

    /// <summary>The player faces up the lane.</summary>
    private float LaneYaw => FirefightTargets.YawTowards(from, EnemyAt);

    private static Vector3 Ground(Vector3 at) => at with { Y = FirefightCourse.GroundAt(at) };

    /// <summary>
    /// Finds, from the spawn, a heading along which the ground stays level for the enemy's distance and a look from
    /// a standing head reaches the enemy's head, chest and feet: the lane every timer is measured in.
    /// </summary>
    private bool FindLane()
    {
        var sight = (1 << Layers.Level) | (1 << Layers.BulletOnly);
        var start = Ground(spawn);
        for (var yaw = 0f; yaw < 360f; yaw += 30f)
        {
            var h = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
            var level = true;
            var previous = start.Y;
            for (var metres = 0.5f; metres <= EnemyDistance + 1f && level; metres += 0.5f)
            {
                var y = FirefightCourse.GroundAt(start + (h * metres));
                level = MathF.Abs(y - start.Y) < 0.6f && MathF.Abs(y - previous) < 0.1f;
                previous = y;
            }

            var end = Ground(start + (h * EnemyDistance));
            var eye = start + new Vector3(0f, 1.6f, 0f);
            if (level && !Physics.Linecast(eye, end + new Vector3(0f, 1.6f, 0f), sight) && !Physics.Linecast(eye, end + new Vector3(0f, 1f, 0f), sight)
                && !Physics.Linecast(eye, end + new Vector3(0f, 0.2f, 0f), sight))
            {
                from = start;
                heading = h;
                return true;
            }
        }

        return false;
    }

    private float WeaponParameter(string name) =>
        soldier.Soldier.Character is { } character ? soldiers.GetAdjustedWeaponParameterValue(character, name) : float.NaN;

    // Scoped and still in the open: a hold begun with full breath ends by itself after "breathing_holding_time", the
    // sway calmed to "breathing_holding"; the gasp starts five times as strong and, refilling at
    // "breathing_catching_speed", is over in its inverse. A hold let go early leaves the breath it had; unscoping ends
    // a hold; no hold starts unscoped.
    private void Breath()
    {
        if (soldier.Soldier.PlayerBreathing is not PlayerBreathing breathing)
        {
            findings.Check("breath", false, $"the local soldier has no breathing");
            return;
        }

        var holdingTime = WeaponParameter("breathing_holding_time");
        var catching = WeaponParameter("breathing_catching_speed");
        var calmest = WeaponParameter("breathing_holding");
        var events = new List<(bool Holding, float At)>();
        void Heard(object? sender, BreathingEventArg e) => events.Add((e.Holding, Now));
        breathing.OnHoldBreath += Heard;
        try
        {
            soldier.Place(from, LaneYaw, Stance.Stand);
            soldier.Soldier.SetScoped(true);
            var start = Now;
            breathing.StartHolding();
            var held = Until(() => breathing.CurrentBreathingState != PlayerBreathing.BreathingState.Holding, holdingTime + 2f, out var heldRectificator, () => breathing.HoldRectificator);
            var stopped = events.Count == 2 && events[0].Holding && !events[1].Holding ? events[1].At - start : float.NaN;
            findings.Check(
                "breath hold",
                MathF.Abs(stopped - holdingTime) <= Step + 1e-3f && breathing.CurrentBreathingState == PlayerBreathing.BreathingState.Catching
                    && MathF.Abs(heldRectificator - calmest) < 1e-4f,
                $"a full breath held {stopped:0.000} s (\"breathing_holding_time\" {holdingTime:0.###}), the sway calmed to x{heldRectificator:0.000} (\"breathing_holding\" {calmest:0.###}); then {breathing.CurrentBreathingState}, breath {breathing.HoldingGauge:0.000}; events {string.Join(", ", events.Select(e => e.Holding ? "hold" : "let go"))}");

            // Timed from the step that ran out of breath to the frame that finds it caught.
            soldier.Run(2f * Step);
            var gasp = breathing.HoldRectificator;
            var caught = Until(() => breathing.CurrentBreathingState != PlayerBreathing.BreathingState.Catching, (1f / catching) + 2f, out var lastGasp, () => breathing.HoldRectificator);
            var recovered = events.Count == 2 ? Now - events[1].At : float.NaN;
            findings.Check(
                "breath recovery",
                caught && MathF.Abs(recovered - (1f / catching)) <= Step + FirefightSoldier.Frame + 1e-3f && breathing.CurrentBreathingState == PlayerBreathing.BreathingState.Normal
                    && gasp > 4.9f && MathF.Abs(lastGasp - 2f) < 0.05f && breathing.HoldRectificator == 1f,
                $"out of breath it gasped {recovered:0.000} s (1 / \"breathing_catching_speed\" {catching:0.###} = {1f / catching:0.000}), the sway x{gasp:0.00} easing to x{lastGasp:0.00}, then {breathing.CurrentBreathingState} at x{breathing.HoldRectificator:0.00}, breath {breathing.HoldingGauge:0.000}");

            // A second of holding, let go: the breath spent is a second's share, and it refills at the catching rate.
            var letGo = events.Count;
            breathing.StartHolding();
            soldier.Run(1f);
            breathing.StopHolding();
            var left = breathing.HoldingGauge;
            var afterRelease = breathing.CurrentBreathingState;
            var refillFrom = Now;
            Until(() => breathing.HoldingGauge >= 1f, 3f / catching, out _, () => 0f);
            var refill = Now - refillFrom;
            var expectedRefill = (1f - left) / catching;

            // Unscoping mid-hold lets go; unscoped, a hold does not begin.
            breathing.StartHolding();
            soldier.Run(0.5f);
            soldier.Soldier.SetScoped(false);
            var unscoped = breathing.CurrentBreathingState;
            breathing.StartHolding();
            soldier.Run(Step);
            var refused = breathing.CurrentBreathingState;
            findings.Check(
                "breath release",
                MathF.Abs(left - (1f - (1f / holdingTime))) <= (Step / holdingTime) + 1e-3f && afterRelease == PlayerBreathing.BreathingState.Normal
                    && MathF.Abs(refill - expectedRefill) <= 2f * Step + (1f / 60f) && unscoped == PlayerBreathing.BreathingState.Normal
                    && refused == PlayerBreathing.BreathingState.Normal && events.Count == letGo + 4,
                $"held 1 s and let go: breath {left:0.000} left (1 - 1 / {holdingTime:0.###}), {afterRelease}, full again after {refill:0.00} s ({expectedRefill:0.00} expected); unscoping mid-hold: {unscoped}; a hold asked for unscoped: {refused}");
        }
        finally
        {
            breathing.OnHoldBreath -= Heard;
            soldier.Soldier.SetScoped(false);
        }
    }

    /// <summary>Steps one frame and lets the line that is recording take its sample.</summary>
    private void Frame()
    {
        soldier.Run(FirefightSoldier.Frame);
        afterFrame?.Invoke();
    }

    /// <summary>
    /// Steps frames until the condition holds or the time runs out, keeping the last value of a probe taken before
    /// the condition held; true when it held.
    /// </summary>
    private bool Until(Func<bool> done, float seconds, out float lastProbe, Func<float> probe)
    {
        lastProbe = probe();
        var end = Now + seconds;
        while (Now < end)
        {
            var before = probe();
            Frame();
            if (done())
            {
                lastProbe = before;
                return true;
            }
        }

        return false;
    }
}
