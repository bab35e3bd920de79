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

            Look(enemy, 0f);
            var spottedAfter = Timed(() => spotting.IsSpotted(), PlayerSpotting.SpotTime + 2f);
            var credited = stats.BattleStats.Spots - spots;
            var spottedHeard = heard.Count == 1 && heard[0].Spotted;
            Look(enemy, 180f);
            var unspottedAfter = Timed(() => !spotting.IsSpotted(), PlayerSpotting.UnspotTime + 2f);
            var unspottedHeard = heard.Count == 2 && !heard[1].Spotted;
            findings.Check(
                "spotting",
                !baseline && distance > unseen && distance < range && MathF.Abs(spottedAfter - PlayerSpotting.SpotTime) <= frames && credited == 1 && spottedHeard
                    && MathF.Abs(unspottedAfter - PlayerSpotting.UnspotTime) <= frames && unspottedHeard,
                $"an enemy {distance:0.0} m off (the range {own.SpottingDistance:0}, \"spotting_distance\", less its \"cover_distance\" {spotting.CoverDistance:0}), looked at: spotted after {spottedAfter:0.000} s ({PlayerSpotting.SpotTime:0.0} s), the player credited {credited} spot; looked away: unspotted after {unspottedAfter:0.000} s ({PlayerSpotting.UnspotTime:0.0} s); the enemy heard {string.Join(", ", heard.Select(h => h.Spotted ? "spotted" : "unspotted"))}");

            // Half the delay in view, a second away, then a steady look.
            Look(enemy, 0f);
            soldier.Run(PlayerSpotting.SpotTime / 2f);
            Look(enemy, 180f);
            soldier.Run(1f);
            var glimpsed = spotting.IsSpotted();
            Look(enemy, 0f);
            var again = Timed(() => spotting.IsSpotted(), PlayerSpotting.SpotTime + 2f);
            Look(enemy, 180f);
            Timed(() => !spotting.IsSpotted(), PlayerSpotting.UnspotTime + 2f);

            // At the edge of the view: inside the cone at 30 degrees off, outside it at 45.
            Look(enemy, 30f);
            var inside = Timed(() => spotting.IsSpotted(), PlayerSpotting.SpotTime + 2f);
            Look(enemy, 180f);
            Timed(() => !spotting.IsSpotted(), PlayerSpotting.UnspotTime + 2f);
            Look(enemy, 45f);
            soldier.Run(PlayerSpotting.SpotTime + 1f);
            var outside = spotting.IsSpotted() || spotting.SpottedBy.Count > 0;
            Look(enemy, 180f);

            // The enemy has faced the player all along: it turns away, and back.
            var mine = new List<(bool Spotted, float At)>();
            void MineHeard(object? sender, PlayerSpottingEventArg e) => mine.Add((e.Spotted, Now));
            own.OnSpotted += MineHeard;
            var seenBefore = own.IsSpotted();
            Look(enemy, soldier.Soldier, 180f);
            var lost = Timed(() => !own.IsSpotted(), PlayerSpotting.UnspotTime + 2f);
            Look(enemy, soldier.Soldier, 0f);
            var found = Timed(() => own.IsSpotted(), PlayerSpotting.SpotTime + 2f);
            own.OnSpotted -= MineHeard;
            findings.Check(
                "spotting the player",
                seenBefore && MathF.Abs(lost - PlayerSpotting.UnspotTime) <= frames && MathF.Abs(found - PlayerSpotting.SpotTime) <= frames
                    && mine.Count == 2 && !mine[0].Spotted && mine[1].Spotted,
                $"the enemy, facing the player {(seenBefore ? "that it had spotted" : "that it had not spotted")}, turned away: the player unspotted after {lost:0.000} s; turned back: spotted after {found:0.000} s; the player's screen heard {string.Join(", ", mine.Select(h => h.Spotted ? "spotted" : "unspotted"))}");

            // Behind the player's back, closer than the unseen distance.
            var start = Now;
            targets.Place(enemy, Ground(soldier.Position + (heading * CloseDistance)), EnemyYaw, Stance.Stand, settleSeconds: FirefightSoldier.Frame);
            soldier.Soldier.CharacterController?.ForceSetYaw((LaneYaw + 180f) % 360f);
            Until(() => spotting.IsSpotted(), PlayerSpotting.SpotTime + 2f, out _, () => 0f);
            var behind = Now - start;
            var close = Vector3.Distance(soldier.Position, enemy.Transform.Position);
            findings.Check(
                "spotting glimpse",
                !glimpsed && MathF.Abs(again - PlayerSpotting.SpotTime) <= frames && MathF.Abs(inside - PlayerSpotting.SpotTime) <= frames && !outside
                    && close < unseen && MathF.Abs(behind - PlayerSpotting.SpotTime) <= frames,
                $"a glimpse of {PlayerSpotting.SpotTime / 2f:0.0} s left the enemy {(glimpsed ? "spotted" : "unspotted")}, the next look spotted it after {again:0.000} s; looked at 30 degrees off (the view {SpotterCamera.FieldOfView} each side) it was spotted after {inside:0.000} s, at 45 degrees {(outside ? "it was seen" : "it was not seen")}; {close:0.0} m behind the player's back (within {unseen:0} m) it was spotted after {behind:0.000} s");
        }
        finally
        {
            spotting.OnSpotted -= Heard;
            targets.Place(enemy, EnemyAt, EnemyYaw, Stance.Stand, settleSeconds: 0.5f);
        }
    }

    /// <summary>Turns a soldier's look level, the given degrees to the right of the other soldier.</summary>
    private static void Look(CharacterBehaviour looker, CharacterBehaviour at, float degreesOff)
    {
        var yaw = FirefightTargets.YawTowards(looker.Transform.Position, at.Transform.Position);
        looker.CharacterController?.ForceSetYaw((yaw + degreesOff) % 360f);
        looker.SetPitch(0f);
    }

    private void Look(CharacterBehaviour enemy, float degreesOff) => Look(soldier.Soldier, enemy, degreesOff);

    /// <summary>The seconds of frames until the condition holds, or the limit.</summary>
    private float Timed(Func<bool> done, float limit)
    {
        var start = Now;
        return Until(done, limit, out _, () => 0f) ? Now - start : float.PositiveInfinity;
    }
}
