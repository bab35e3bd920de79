using System.Numerics;
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The spotting line: the enemy, seen by the player, spotted after the delay and unspotted after the timeout.</summary>
public sealed partial class TimerLines
{
    /// <summary>Metres behind the player where the enemy stands to be spotted unseen.</summary>
    private const float CloseDistance = 6f;

    // The enemy stands in the open, within the player's "spotting_distance" less its own "cover_distance". Turned to
    // face it, the player spots it after the delay, is credited once, and the enemy hears it; turned away, the enemy
    // stays spotted until the timeout. A glimpse shorter than the delay spots nothing, and the next look counts from
    // the start. Closer than the unseen distance the enemy is spotted behind the player's back.
    private void Spotting(NPCBehaviour enemy)
    {
        if (enemy.PlayerSpotting is not PlayerSpotting spotting || soldier.Soldier.PlayerSpotting is not { } own || soldier.Soldier.PlayerStats is not { } stats)
        {
            findings.Check("spotting", false, $"the enemy {(enemy.PlayerSpotting is null ? "has no spotting" : "has spotting")}, the player {(soldier.Soldier.PlayerSpotting is null ? "has no spotting" : "has spotting")}");
            return;
        }

        var heard = new List<(bool Spotted, float At)>();
        void Heard(object? sender, PlayerSpottingEventArg e) => heard.Add((e.Spotted, Now));
        spotting.OnSpotted += Heard;
        var frames = 2f * FirefightSoldier.Frame;
        try
        {
            soldier.Place(from, (LaneYaw + 180f) % 360f, Stance.Stand);
            soldier.Soldier.SetScoped(false);
            soldier.Soldier.SetPitch(0f);
            var range = own.SpottingDistance - spotting.CoverDistance;
            var distance = Vector3.Distance(soldier.Position, enemy.Transform.Position);
            var unseen = MathF.Sqrt(SpotterCamera.AutoSpotDistance);
            Until(() => !spotting.IsSpotted() && spotting.SpottedBy.Count == 0, PlayerSpotting.UnspotTime + 2f, out _, () => 0f);
            var baseline = spotting.IsSpotted();
            heard.Clear();
            var spots = stats.BattleStats.Spots;

            Look(enemy, towards: true);
            var spottedAfter = Timed(() => spotting.IsSpotted(), PlayerSpotting.SpotTime + 2f);
            var credited = stats.BattleStats.Spots - spots;
            var spottedHeard = heard.Count == 1 && heard[0].Spotted;
            Look(enemy, towards: false);
            var unspottedAfter = Timed(() => !spotting.IsSpotted(), PlayerSpotting.UnspotTime + 2f);
            var unspottedHeard = heard.Count == 2 && !heard[1].Spotted;
            findings.Check(
                "spotting",
                !baseline && distance > unseen && distance < range && MathF.Abs(spottedAfter - PlayerSpotting.SpotTime) <= frames && credited == 1 && spottedHeard
                    && MathF.Abs(unspottedAfter - PlayerSpotting.UnspotTime) <= frames && unspottedHeard,
                $"an enemy {distance:0.0} m off (the range {own.SpottingDistance:0}, \"spotting_distance\", less its \"cover_distance\" {spotting.CoverDistance:0}), looked at: spotted after {spottedAfter:0.000} s ({PlayerSpotting.SpotTime:0.0} s), the player credited {credited} spot; looked away: unspotted after {unspottedAfter:0.000} s ({PlayerSpotting.UnspotTime:0.0} s); the enemy heard {string.Join(", ", heard.Select(h => h.Spotted ? "spotted" : "unspotted"))}");

            // Half the delay in view, a second away, then a steady look.
            Look(enemy, towards: true);
            soldier.Run(PlayerSpotting.SpotTime / 2f);
            Look(enemy, towards: false);
            soldier.Run(1f);
            var glimpsed = spotting.IsSpotted();
            Look(enemy, towards: true);
            var again = Timed(() => spotting.IsSpotted(), PlayerSpotting.SpotTime + 2f);
            Look(enemy, towards: false);
            Timed(() => !spotting.IsSpotted(), PlayerSpotting.UnspotTime + 2f);

            // Behind the player's back, closer than the unseen distance.
            var start = Now;
            targets.Place(enemy, Ground(soldier.Position + (heading * CloseDistance)), EnemyYaw, Stance.Stand, settleSeconds: FirefightSoldier.Frame);
            soldier.Soldier.CharacterController?.ForceSetYaw((LaneYaw + 180f) % 360f);
            Until(() => spotting.IsSpotted(), PlayerSpotting.SpotTime + 2f, out _, () => 0f);
            var behind = Now - start;
            var close = Vector3.Distance(soldier.Position, enemy.Transform.Position);
            findings.Check(
                "spotting glimpse",
                !glimpsed && MathF.Abs(again - PlayerSpotting.SpotTime) <= frames && close < unseen && MathF.Abs(behind - PlayerSpotting.SpotTime) <= frames,
                $"a glimpse of {PlayerSpotting.SpotTime / 2f:0.0} s left the enemy {(glimpsed ? "spotted" : "unspotted")}, the next look spotted it after {again:0.000} s; {close:0.0} m behind the player's back (within {unseen:0} m) it was spotted after {behind:0.000} s");
        }
        finally
        {
            spotting.OnSpotted -= Heard;
            targets.Place(enemy, EnemyAt, EnemyYaw, Stance.Stand, settleSeconds: 0.5f);
        }
    }

    /// <summary>Turns the player's look level, to the enemy or straight away from it.</summary>
    private void Look(CharacterBehaviour enemy, bool towards)
    {
        var yaw = FirefightTargets.YawTowards(soldier.Position, enemy.Transform.Position);
        soldier.Soldier.CharacterController?.ForceSetYaw(towards ? yaw : (yaw + 180f) % 360f);
        soldier.Soldier.SetPitch(0f);
    }

    /// <summary>The seconds of frames until the condition holds, or the limit.</summary>
    private float Timed(Func<bool> done, float limit)
    {
        var start = Now;
        return Until(done, limit, out _, () => 0f) ? Now - start : float.PositiveInfinity;
    }
}
