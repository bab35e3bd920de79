using Quennet.Zel.Combat;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

// The keys that open the match's own views: the scorecard, the large map, the message wheel's calls, and the
// spectating panel's steps.
public sealed partial class DesktopControls
{
    // Tab opens the scorecard over the match, and closes it when it is the view on top: at the next press, or at
    // the release of a press held long enough to be a hold. Alive or not: the scores are worth a look while watching
    // a team-mate too. Whether the views on top changed.
    private bool ToggleScoreCard(Keyboard keys, bool onTop)
    {
        var open = Scorecard() is { SceneObject.ActiveInHierarchy: true, IsClosing: false } card ? card : null;
        if (open is null)
        {
            scoreCardOpenedAt = float.NaN;
        }

        var now = Runtime.Clock.RealTime;
        if (keys.WasPressed(ScoreCardKey))
        {
            if (open is not null)
            {
                open.Close();
                scoreCardOpenedAt = float.NaN;
                return true;
            }

            if (!onTop && !ended && soldier is not null && ScoreButton() is { } button)
            {
                button.ShowScoreCard();
                scoreCardOpenedAt = now;
                scoreCardOpenedFrame = Runtime.Clock.FrameCount;
                return true;
            }
        }
        else if (keys.WasReleased(ScoreCardKey) && open is not null && IsHold(now))
        {
            open.Close();
            scoreCardOpenedAt = float.NaN;
            return true;
        }

        return false;
    }

    // A tap lasts one frame however slow the frames are; a hold lasts longer, and long enough.
    private bool IsHold(float now) =>
        now - scoreCardOpenedAt >= ScoreCardHoldSeconds && Runtime.Clock.FrameCount - scoreCardOpenedFrame > 1;

    private Quennet.Zel.Hud.ScorecardView? Scorecard()
    {
        if (scorecard.Exists())
        {
            return scorecard;
        }

        scorecard = null;
        var scenes = Runtime.Scenes.Loaded;
        for (var i = 0; i < scenes.Count && scorecard is null; i++)
        {
            scorecard = scenes[i].FindComponent<Quennet.Zel.Hud.ScorecardView>();
        }

        return scorecard ??= Runtime.Scenes.Persistent.FindComponent<Quennet.Zel.Hud.ScorecardView>();
    }

    /// <summary>F1 to F6 send the message wheel's calls in its order, while its button is not locked.</summary>
    private static void SendTeamCalls(Keyboard keys)
    {
        if (Quennet.Zel.Hud.MessageWheelToggle.Current is not { CanSend: true } wheel)
        {
            return;
        }

        for (var i = 0; i < wheel.Inputs.Count && i < TeamCallKeys; i++)
        {
            if (keys.WasPressed(Key.F1 + i))
            {
                wheel.Inputs[i].SendGameMessage();
                return;
            }
        }
    }

    /// <summary>The combat screen's gun panel, looked up once per match in the loaded scenes.</summary>
    private UIGunInfo? GunInfo()
    {
        if (gunInfo.Exists())
        {
            return gunInfo;
        }

        gunInfo = null;
        var scenes = Runtime.Scenes.Loaded;
        for (var i = 0; i < scenes.Count && gunInfo is null; i++)
        {
            gunInfo = scenes[i].FindComponent<UIGunInfo>();
        }

        return gunInfo ??= Runtime.Scenes.Persistent.FindComponent<UIGunInfo>();
    }

    // The clock's button on the match's screen, which is made when the map has loaded.
    private Quennet.Zel.Hud.TimerButtonHandler? ScoreButton()
    {
        if (scoreButton.Exists())
        {
            return scoreButton;
        }

        scoreButton = null;
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            scoreButton ??= scene.FindComponent<Quennet.Zel.Hud.TimerButtonHandler>();
        }

        return scoreButton ??= Runtime.Scenes.Persistent.FindComponent<Quennet.Zel.Hud.TimerButtonHandler>();
    }

    // The key opens the map over the match, or closes it when it is the view on top; it leaves other views alone.
    private void ToggleMap()
    {
        var map = minimap is { } known && known.Exists() ? known : minimap = FindMinimap();
        if (map is { IsActiveAndEnabled: true } && (!viewOnTop || map.Maximized))
        {
            map.OpenClose();
        }
    }

    private MinimapHandler? FindMinimap()
    {
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            if (scene.FindComponent<MinimapHandler>() is { } found)
            {
                return found;
            }
        }

        return Runtime.Scenes.Persistent.FindComponent<MinimapHandler>();
    }

    // While the camera watches a team-mate, the arrow keys step through the living ones as the panel's buttons do.
    private void StepSpectated(Keyboard keys)
    {
        if (viewOnTop || ended || DeadCameraControls.Current is not { IsSpectating: true } panel)
        {
            return;
        }

        if (keys.WasPressed(PreviousTargetKey))
        {
            panel.FollowPrevTarget();
        }
        else if (keys.WasPressed(NextTargetKey))
        {
            panel.FollowNextTarget();
        }
    }
}
