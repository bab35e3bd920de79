/*
 * Decides how a zone fills on the peer that controls it. Each physics step runs Count, then
 * ReportCapturing, which signals only a change between empty and filling; CatchUp does both at
 * once for the time a single-player match was paused. Points are kept per soldier in Progress, and
 * CaptureProgress is summed again from them each time, so a member who dies or leaves takes its
 * share out of the total. At 100, Capture sets IsCaptured, which stops the counting.
 */
using Enums;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Scenes;

/// <content>The capture rule of the controlling peer, and its catch-up after a pause.</content>
public partial class CaptureZone
{
    private void Count(float step)
    {
        if (Players.Count == 0)
        {
            CapturingTeam = Team.None;
            CaptureProgress = 0f;
            return;
        }

        var team1 = 0;
        var team2 = 0;
        foreach (var soldier in Players)
        {
            if (!IsAliveAndReady(soldier))
            {
                continue;
            }

            if (soldier.Team == Team.Team1 && Team1CanCapture)
            {
                team1++;
                // The first eligible soldier in order of entry claims an unclaimed zone; later
                // ones only add to their team's count.
                CapturingTeam = CapturingTeam == Team.None ? Team.Team1 : CapturingTeam;
            }
            else if (soldier.Team == Team.Team2 && Team2CanCapture)
            {
                team2++;
                CapturingTeam = CapturingTeam == Team.None ? Team.Team2 : CapturingTeam;
            }
        }

        // A contested zone keeps its members' points but does not grow.
        var uncontested = team1 == 0 || team2 == 0;
        CaptureProgress = 0f;
        foreach (var soldier in Players)
        {
            if (!IsAliveAndReady(soldier) || soldier.Team != CapturingTeam)
            {
                continue;
            }

            var points = Progress.GetValueOrDefault(soldier);
            if (uncontested)
            {
                // At speed 1 a lone soldier gains one point a second and needs 100 seconds; two
                // such soldiers need 50.
                points += step * CapSpeed(soldier);
                Progress[soldier] = points;
            }

            CaptureProgress += points;
        }

        CaptureProgress = Math.Clamp(CaptureProgress, 0f, MaxCapturePoints);
        if (CaptureProgress >= MaxCapturePoints)
        {
            Capture();
        }
        else if (CaptureProgress == 0f)
        {
            // An empty zone goes to whichever side holds it; on equal numbers, to Team2.
            CapturingTeam = team1 > team2 ? Team.Team1 : team1 + team2 > 0 ? Team.Team2 : Team.None;
        }
    }

    private void CatchUp(float elapsed)
    {
        CaptureProgress = 0f;
        foreach (var soldier in Players)
        {
            // Only a member who already had points is credited for the pause: with 12 points at
            // speed 1, 30 seconds make 42.
            if (!IsAliveAndReady(soldier) || soldier.Team != CapturingTeam || !Progress.TryGetValue(soldier, out var points) || IsApproximatelyZero(points))
            {
                continue;
            }

            points += CapSpeed(soldier) * elapsed;
            Progress[soldier] = points;
            CaptureProgress += points;
        }

        CaptureProgress = Math.Clamp(CaptureProgress, 0f, MaxCapturePoints);
        if (CaptureProgress >= MaxCapturePoints)
        {
            Capture();
        }

        ReportCapturing();
    }

    private void Capture()
    {
        IsCaptured = true;
        RPC(ZoneCapturedRpcName, null, null);
    }

    private void ReportCapturing()
    {
        var capturing = CaptureProgress > 0f;
        if (capturing == _isBeingCaptured)
        {
            return;
        }

        _isBeingCaptured = capturing;
        SignalBus?.TryFire(new ZoneCapturingChangedSignal(this, capturing));
    }

    private static bool IsAliveAndReady(CharacterBehaviour soldier) => soldier.Exists() && !soldier.IsDead && soldier.IsReady;

    private static float CapSpeed(CharacterBehaviour soldier) => soldier.GetParameterValue(CapSpeedParameter, 1f);

    /// <summary>
    /// The bound is about 1.1e-44, so in practice only 0 itself passes.
    /// </summary>
    private static bool IsApproximatelyZero(float value) => MathF.Abs(value) < 8f * float.Epsilon;
}
