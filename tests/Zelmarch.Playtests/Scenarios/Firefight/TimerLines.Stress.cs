using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The stress line: the enemy's stress, raised by the player's real shots and drained over time.</summary>
public sealed partial class TimerLines
{
    /// <summary>Metres beside the enemy's chest that a near miss passes: clear of its body, inside its stress distance.</summary>
    private const float NearMissOffset = 0.6f;

    // Scoped, one round a pull. A round past the enemy's chest adds "stress_by_proximity" and lists the player as a
    // suppressor, and the stress drains to nothing at "stress_loss", emptying the list; a round into the chest adds
    // "stress_by_hit" (and the proximity amount, for it passes the sphere too), takes the player off the list, and
    // no amount carries the stress past "stress_max". Then, in each stance, the drain runs at "stress_loss" times the
    // stance's factor.
    private void Stress(NPCBehaviour enemy)
    {
        if (enemy.PlayerStress is not { } stress || soldier.Soldier.PlayerWeapon is not { } weapon)
        {
            findings.Check("stress", false, $"the enemy {(enemy.PlayerStress is null ? "has no stress" : "has stress")}, the player {(soldier.Soldier.PlayerWeapon is null ? "has no weapon" : "has a weapon")}");
            return;
        }

        var max = enemy.GetParameterValue("stress_max", float.NaN, suppressErrors: true);
        var byHit = enemy.GetParameterValue("stress_by_hit", float.NaN, suppressErrors: true);
        var byProximity = enemy.GetParameterValue("stress_by_proximity", float.NaN, suppressErrors: true);
        var loss = enemy.GetParameterValue("stress_loss", float.NaN, suppressErrors: true);
        var trace = new StressTrace(stress);
        afterFrame = trace.Sample;

        // A rise is measured from the last frame's value, so the frame it lands in may have drained a little first.
        var grain = loss * 1.25f * FirefightSoldier.Frame;
        bool Fits(StressTrace.Rise r, float amount) =>
            MathF.Abs(r.Amount - amount) <= grain + 1e-3f || (MathF.Abs(r.After - max) < 1e-3f && r.Amount <= amount + 1e-3f);

        try
        {
            soldier.Place(from, LaneYaw, Stance.Stand);
            soldier.Soldier.SetScoped(true);
            Drain(stress, 10f);
            trace.Sample();

            // A near miss, then the drain to nothing.
            var life = enemy.Life;
            var lateral = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Chest(enemy) - Head)) * NearMissOffset;
            Shoot(weapon, () => Chest(enemy) + lateral);
            Until(() => trace.Rises.Count > 0, 0.5f, out _, () => 0f);
            var missed = trace.Rises.ToList();
            var listed = stress.StressedByList.Contains(soldier.Soldier);
            var peak = missed.Count > 0 ? missed[^1].After : 0f;
            Drain(stress, 10f);
            var drained = missed.Count > 0 ? Now - missed[^1].At : float.NaN;
            var emptied = stress.StressedByList.Count == 0;
            findings.Check(
                "stress near miss",
                missed.Count >= 1 && missed.TrueForAll(r => r.Type == StressType.ByProximity && Fits(r, byProximity)) && enemy.Life == life && listed
                    && MathF.Abs(drained - (peak / loss)) <= 2f * FirefightSoldier.Frame && emptied,
                $"a round {NearMissOffset} m past the chest: {StressTrace.Describe(missed)} (\"stress_by_proximity\" {byProximity:0.##}), life {life} to {enemy.Life}, the player {(listed ? "listed" : "not listed")} as a suppressor; {peak:0.##} drained in {drained:0.000} s ({peak / loss:0.000} at \"stress_loss\" {loss:0.##}), the list then {(emptied ? "empty" : "not empty")}");

            // Hits until the stress is full.
            var before = trace.Rises.Count;
            for (var pull = 0; pull < 4 && !trace.Reached(max, before); pull++)
            {
                FirefightTargets.Heal(enemy);
                var heard = trace.Rises.Count;
                Shoot(weapon, () => Chest(enemy));
                Until(() => trace.Rises.Count > heard, 0.5f, out _, () => 0f);
            }

            Until(() => false, 0.2f, out _, () => 0f);
            var hits = trace.Rises.Skip(before).ToList();
            var hitRises = hits.Where(r => r.Type == StressType.ByHit).ToList();
            var top = hits.Count > 0 ? hits.Max(r => r.After) : 0f;
            findings.Check(
                "stress hit",
                hitRises.Count >= 1 && hitRises.TrueForAll(r => Fits(r, byHit)) && hits.TrueForAll(r => r.Type == StressType.ByHit || Fits(r, byProximity))
                    && MathF.Abs(top - max) < 1e-3f && !stress.StressedByList.Contains(soldier.Soldier),
                $"{hitRises.Count} rounds into the chest: {StressTrace.Describe(hits)} (\"stress_by_hit\" {byHit:0.##}); at most {top:0.##} of \"stress_max\" {max:0.##}; the player {(stress.StressedByList.Contains(soldier.Soldier) ? "still" : "no longer")} listed as a suppressor");

            // The drain in each stance, over the frames after a hit that no further stress lands in.
            (Stance Stance, float Factor)[] stances = [(Stance.Stand, 1f), (Stance.Crouch, 1.1f), (Stance.Prone, 1.25f)];
            var measured = new List<string>();
            var allFit = true;
            foreach (var (stance, factor) in stances)
            {
                targets.Place(enemy, EnemyAt, EnemyYaw, stance, settleSeconds: 1f);
                FirefightTargets.Heal(enemy);
                var heard = trace.Rises.Count;
                Shoot(weapon, () => Chest(enemy));
                Until(() => trace.Rises.Count > heard, 0.5f, out _, () => 0f);
                var from = trace.Samples.Count;
                Until(() => false, 1f, out _, () => 0f);
                var rate = trace.DrainRate(from);
                var expected = loss * factor;
                allFit &= enemy.Stance == stance && MathF.Abs(rate - expected) <= 0.01f * expected;
                measured.Add($"{enemy.Stance} {rate:0.00}/s for {expected:0.00}");
            }

            findings.Check("stress drain", allFit, $"\"stress_loss\" {loss:0.##} a second times the stance's factor: {string.Join(", ", measured)}");
            PlayerStress(enemy);
        }
        finally
        {
            afterFrame = null;
            trace.Dispose();
            targets.Place(enemy, EnemyAt, EnemyYaw, Stance.Stand, settleSeconds: 0.5f);
        }
    }

    // The enemy's rounds at the player's chest: the local soldier's own stress rises by its unit's "stress_by_hit"
    // and drains at its "stress_loss".
    private void PlayerStress(NPCBehaviour enemy)
    {
        var player = soldier.Soldier;
        if (player.PlayerStress is not { } stress || player.PlayerLife is not { } life)
        {
            findings.Check("stress on the player", false, $"the player has no stress or no life");
            return;
        }

        var byHit = player.GetParameterValue("stress_by_hit", float.NaN, suppressErrors: true);
        var loss = player.GetParameterValue("stress_loss", float.NaN, suppressErrors: true);
        var grain = loss * 1.25f * FirefightSoldier.Frame;
        soldier.Soldier.SetScoped(false);
        Drain(stress, 10f);
        using var trace = new StressTrace(stress);
        afterFrame = trace.Sample;
        trace.Sample();
        var shots = new CombatShots(Runtime.Current!);
        for (var i = 0; i < 8 && !trace.Rises.Exists(r => r.Type == StressType.ByHit); i++)
        {
            life.Life = life.MaxLife;
            shots.Fire(enemy, Chest(player), player);
            Until(() => false, 0.1f, out _, () => 0f);
        }

        life.Life = life.MaxLife;
        var from = trace.Samples.Count;
        Until(() => false, 0.5f, out _, () => 0f);
        var rate = trace.DrainRate(from);
        var hits = trace.Rises.Where(r => r.Type == StressType.ByHit).ToList();
        findings.Check(
            "stress on the player",
            hits.Count >= 1 && hits.TrueForAll(r => MathF.Abs(r.Amount - byHit) <= grain + 1e-3f || r.After >= stress.MaxStress - 1e-3f)
                && MathF.Abs(rate - (loss * 1f)) <= 0.01f * loss,
            $"the enemy's rounds at the player: {StressTrace.Describe(trace.Rises)} (\"stress_by_hit\" {byHit:0.##}); drained at {rate:0.00}/s standing (\"stress_loss\" {loss:0.##})");
    }

    private Vector3 Head => soldier.Soldier.PlayerModel?.HeadTransform?.Position ?? soldier.Position + new Vector3(0f, 1.6f, 0f);

    private static Vector3 Chest(CharacterBehaviour enemy) => enemy.PlayerModel?.UpperBodyTransform?.Position ?? enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);

    /// <summary>Aims the player's look at a point, as its stick and pitch would, and fires one pull; back once the round is out.</summary>
    private void Shoot(IPlayerWeapon weapon, Func<Vector3> at)
    {
        if (weapon.CurrentWeapon is { Magazine: <= 0 })
        {
            weapon.Reload();
        }

        Until(() => !weapon.IsReloading && !weapon.IsReshooting && !weapon.IsFiring, 5f, out _, () => 0f);
        for (var i = 0; i < 2; i++)
        {
            var d = at() - Head;
            soldier.Soldier.CharacterController?.ForceSetYaw(FirefightTargets.YawTowards(Vector3.Zero, d));
            soldier.Soldier.SetPitch(MathF.Asin(-d.Y / d.Length()) * 180f / MathF.PI);
            Frame();
        }

        var rounds = 0;
        void Spawned(object? sender, CharacterBehaviourEventArg e) => rounds++;
        weapon.OnSpawnBullet += Spawned;
        try
        {
            weapon.Fire();
            Until(() => rounds > 0, 0.5f, out _, () => 0f);
        }
        finally
        {
            weapon.OnSpawnBullet -= Spawned;
        }
    }

    /// <summary>Steps until the stress is gone.</summary>
    private void Drain(IPlayerStress stress, float limit) => Until(() => stress.Stress <= 0f, limit, out _, () => 0f);
}
