using System.Globalization;
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// What a playtest needs to play the tutorial through the controls alone: "tutorial" says which stage runs, whether
/// its splash is up and which stages have begun so far, "tutorial-aim" how far the mouse (or a finger) must move to
/// look at one of the lesson's things, "tutorial-way" how far the next waypoint is, "tutorial-trigger" what a touch on
/// the shoot button meets, and "onboarding" what the account and the device hold.
/// The stages only look; every move is the playtest's own pointer or key.
/// </summary>
public static class TutorialStages
{
    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("tutorial", Describe);
        add("tutorial-aim", Aim);
        add("tutorial-way", Way);
        add("onboarding", Onboarding);
        add("tutorial-enemies", Enemies);
        add("tutorial-trigger", Trigger);
    }

    /// <summary>What a touch on the shoot button's centre meets, whether the button takes it, and what the gun can do.</summary>
    private static string Trigger(StageContext context)
    {
        var tutorial = Running();
        var trigger = tutorial.TriggerButton ?? throw new StageNotReadyException("no shoot button");
        var player = CoreStages.Player();
        var hit = context.Agent.Runtime.GetSystem<Zelmarch.Engine.UI.UiSystem>()?.Raycast(trigger.Centre)?.SceneObject;
        var weapon = player.PlayerWeapon?.CurrentWeapon as Quennet.Zel.Combat.Weapon;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"hit {hit?.Name ?? "nothing"} pressed {trigger.IsPressed} clickable {trigger.IsClickable} running {player.CharacterController?.HasRunningInput} magazine {weapon?.Magazine}");
    }

    /// <summary>Where the player and the two enemies are, their life and stance, and what the player's look ray meets.</summary>
    private static string Enemies(StageContext context)
    {
        var tutorial = Running();
        var player = CoreStages.Player();
        static string Of(CharacterBehaviour? s) => s is null || !s.Exists() ? "none" : string.Create(CultureInfo.InvariantCulture, $"{s.Transform.Position.X:0.0},{s.Transform.Position.Y:0.0},{s.Transform.Position.Z:0.0} life {s.Life} {s.Stance}{(s.IsDead ? " dead" : string.Empty)}");
        var look = player.PlayerWeapon?.CurrentWeapon is Quennet.Zel.Combat.Weapon weapon && weapon.IsHit && weapon.HitCollider is { } hit
            ? $"{hit.SceneObject.Name} ({hit.SceneObject.Tag}) at {Vector3.Distance(player.Transform.Position, weapon.HitPoint):0.0} m"
            : "nothing";
        return $"player {Of(player)} auto {player.AutoShoot?.AutoShootOn}; rifleman {Of(tutorial.tutorialNPCs.firstNpcBehaviour)}; sniper {Of(tutorial.tutorialNPCs.secondNpcBehaviour)}; look meets {look}";
    }

    private static Tutorial Running() => Tutorial.Current is { } t && t.Exists() ? t : throw new StageNotReadyException("no tutorial runs");

    private static string Describe(StageContext context)
    {
        var tutorial = Running();
        var bar = tutorial.TopBar;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"stage {tutorial.GetStageToRun()?.Key.ToString() ?? "None"} started {Tutorial.currentStageKey} splash {bar.SplashBackground.ActiveSelf} ready {bar.SplashInteractable} step {tutorial.StepNumber(Tutorial.currentStageKey)} begun {string.Join(",", tutorial.StagesBegun)}");
    }

    /// <summary>The mouse movement in pixels that turns the view onto the thing named by the argument, and the angle off.</summary>
    private static string Aim(StageContext context)
    {
        var tutorial = Running();
        var player = CoreStages.Player();
        var camera = CameraController.Current?.Camera ?? throw new StageNotReadyException("no match camera");
        var what = context.Argument ?? "target";
        var point = Point(tutorial, what);

        // The look lessons watch the camera; the crosshair's look ray, which a shot and auto-shoot follow, leaves the
        // camera's pivot above the soldier along the soldier's own look (from the head when no pivot watches it).
        var byCamera = what is "left" or "right";
        var pivot = context.Find<CameraTarget>() is { } p && ReferenceEquals(p.Target, player) ? p.Transform.Position : (Vector3?)null;
        var from = byCamera ? camera.Transform.Position : pivot ?? player.PlayerModel?.HeadTransform?.Position ?? player.Transform.Position;
        var forward = byCamera ? camera.Transform.Forward
            : Vector3.Transform(Vector3.UnitZ, Zelmarch.Engine.Mathx.Euler(player.Pitch, player.CharacterController?.InputYaw ?? player.Transform.EulerAngles.Y, 0f));
        var to = point - from;
        var wantYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        var wantPitch = -MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
        var haveYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var haveFlat = MathF.Sqrt((forward.X * forward.X) + (forward.Z * forward.Z));
        var havePitch = -MathF.Atan2(forward.Y, haveFlat) * 180f / MathF.PI;
        var yaw = Tutorial.LerpAngle(haveYaw, wantYaw, 1f) - haveYaw;
        var pitch = wantPitch - havePitch;
        var panel = context.Find<AimPanel>() ?? throw new StageNotReadyException("no aim panel");
        var perPixel = panel.Degrees(Vector2.One);
        var dx = perPixel.X > 0f ? yaw / perPixel.X : 0f;

        // The panel's vertical is inverted: moving up looks up, and looking up lowers the pitch.
        var dy = perPixel.Y > 0f ? -pitch / perPixel.Y : 0f;
        var off = TutorialLookCheck.AngleTo(from, forward, point);
        return string.Create(CultureInfo.InvariantCulture, $"{dx:0.0} {dy:0.0} {off:0.0}");
    }

    /// <summary>The flat distance to the waypoint marker (or the thing named) and the yaw the soldier must turn by.</summary>
    private static string Way(StageContext context)
    {
        var tutorial = Running();
        var player = CoreStages.Player();
        var point = Point(tutorial, context.Argument ?? "marker");
        var to = point - player.Transform.Position;
        to.Y = 0f;
        var want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var have = player.CharacterController?.InputYaw ?? player.Transform.EulerAngles.Y;
        var turn = Tutorial.LerpAngle(have, want, 1f) - have;
        return string.Create(CultureInfo.InvariantCulture, $"{to.Length():0.00} {turn:0.0} {player.Stance}");
    }

    private static string Onboarding(StageContext context)
    {
        var root = ContainerUtil.GetRootContainer();
        var account = root.TryResolve<IAccountUserDataService>() ?? throw new StageNotReadyException("no account yet");
        var preferences = Quennet.Zel.Core.GamePreferences.Current;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"tutorial {account.HasCompletedTutorial()} onboarding {account.HasCompletedOnboarding()} forced {preferences.GetInt(OnboardingSessionTracker.ForcedGamesKey, -1)} missions {preferences.GetInt(Tutorial.MissionPreferenceKey(TutorialMissionKey.MOVEMENT))}{preferences.GetInt(Tutorial.MissionPreferenceKey(TutorialMissionKey.SHOOTING))}{preferences.GetInt(Tutorial.MissionPreferenceKey(TutorialMissionKey.WIN))}");
    }

    private static Vector3 Point(Tutorial tutorial, string what)
    {
        switch (what)
        {
            case "left" or "right":
                var references = TutorialReferences.Find() ?? throw new StageNotReadyException("no tutorial map");
                var target = (what == "left" ? references.LeftTarget : references.RightTarget) ?? throw new StageNotReadyException("no look target");
                return target.Transform.Position + (TutorialLookCheck.OFFSET * Vector3.UnitY);
            case "target":
                foreach (var t in tutorial.tutorialTargets.Pool)
                {
                    if (t.SceneObject.ActiveSelf && !t.targetHit && t.hitCollider is { } bullseye)
                    {
                        return bullseye.Transform.Position;
                    }
                }

                throw new StageNotReadyException("no target stands");
            case "rifle":
                return Head(tutorial.tutorialNPCs.firstNpcBehaviour);
            case "sniper":
                return Head(tutorial.tutorialNPCs.secondNpcBehaviour);
            case "sniper-body":
                // Between the head and the feet: the chest, which auto-shoot's look ray takes surest.
                var sniper = tutorial.tutorialNPCs.secondNpcBehaviour;
                return (Head(sniper) + sniper!.Transform.Position) * 0.5f;
            default:
                var marker = tutorial.Marker is { } m && m.Exists() && m.ActiveSelf ? m : throw new StageNotReadyException("no waypoint shows");
                return marker.Transform.Position;
        }
    }

    private static Vector3 Head(CharacterBehaviour? soldier)
    {
        if (soldier is null || !soldier.Exists() || soldier.IsDead)
        {
            throw new StageNotReadyException("that enemy is not there");
        }

        return soldier.PlayerModel?.HeadTransform?.Position ?? soldier.Transform.Position + (1.5f * Vector3.UnitY);
    }
}
