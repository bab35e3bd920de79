/*
 * Scripts the tutorial stage by stage: the constructor has BuildMissions fill the mission lists,
 * and each stage then passes through two switches keyed by its stage. NextTutorial calls
 * ImmediateStageAction before the top bar presents the stage, and RunTutorialStage calls
 * DelayedStageAction after unlocking the stage's control. Some stages wait for the game to raise
 * their key; others raise it themselves, directly or at the end of a camera turn, and
 * RegisterAction then moves on. The cases build on what earlier stages left in the walls, the
 * marker and the control locks. StartTutorial has to set the position offset and create the walls
 * before the first stage runs.
 */
using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

/// <content>
/// The stages and what each does to the world and the controls: an immediate action when it starts and a delayed one
/// when its message is in place; the three walls that fence the player in, and the camera turns that show an enemy.
/// Positions are the map's design positions, moved by the terrain's offset.
/// </content>
public partial class Tutorial
{
    /// <summary>How a key hint reads under a stage's message when the game is played with mouse and keys.</summary>
    public static readonly IReadOnlyDictionary<TutorialStageKey, string> KeyHints = new Dictionary<TutorialStageKey, string>
    {
        [TutorialStageKey.Turn] = "MOUSE: move to look around",
        [TutorialStageKey.LookLeft] = "MOUSE: move to look around",
        [TutorialStageKey.LookRight] = "MOUSE: move to look around",
        [TutorialStageKey.Run] = "KEYS: W A S D to move",
        [TutorialStageKey.Fire] = "MOUSE: LEFT BUTTON or SPACE to shoot",
        [TutorialStageKey.Reload] = "KEYS: R to reload",
        [TutorialStageKey.ScopeIn] = "MOUSE: RIGHT BUTTON or E to zoom in",
        [TutorialStageKey.HoldingBreath] = "MOUSE: HOLD the LEFT BUTTON or SPACE",
        [TutorialStageKey.ReleaseToShoot] = "MOUSE: let go of the LEFT BUTTON or SPACE",
        [TutorialStageKey.PracticeHolding] = "MOUSE: HOLD the LEFT BUTTON or SPACE, let go to fire",
        [TutorialStageKey.ScopeOut] = "MOUSE: RIGHT BUTTON or E to zoom out",
        [TutorialStageKey.Move] = "KEYS: W A S D to move, MOUSE to look",
        [TutorialStageKey.StanceToProne] = "KEYS: 3 to go prone",
        [TutorialStageKey.KillFirst] = "MOUSE: RIGHT BUTTON to zoom, LEFT BUTTON to shoot",
        [TutorialStageKey.Crawl] = "KEYS: W A S D to crawl",
        [TutorialStageKey.StanceToStand] = "KEYS: 1 to stand up",
        [TutorialStageKey.Flank] = "KEYS: W A S D to move",
        [TutorialStageKey.AutoShoot] = "KEYS: W A S D to move, MOUSE to aim",
        [TutorialStageKey.HoldDevice] = "CLICK or press SPACE to continue",
        [TutorialStageKey.FocusScreen] = "CLICK or press SPACE to continue",
        [TutorialStageKey.ProneScreen] = "CLICK or press SPACE to continue",
        [TutorialStageKey.StressScreen] = "CLICK or press SPACE to continue",
        [TutorialStageKey.AutoShootScreen] = "CLICK or press SPACE to continue",
        [TutorialStageKey.Ending] = "CLICK or press SPACE to continue",
    };

    /// <summary>
    /// Holds whatever Spawn made, the waypoint marker as well as the three walls, so OnDestroyed
    /// can remove what still exists.
    /// </summary>
    private readonly List<SceneObject> walls = [];
    /// <summary>
    /// The three walls are moved from stage to stage rather than made anew; each stays null if its
    /// template could not be loaded.
    /// </summary>
    private SceneObject? firstInvisibleWall;
    private SceneObject? secondInvisibleWall;
    private SceneObject? thirdInvisibleWall;

    /// <summary>
    /// Runs in the constructor, before any bundle can be read, so Splash only notes the picture's
    /// name and hands back a white sprite that SetPictures replaces later. The order matters twice:
    /// RegisterAction accepts only the key of the current stage, and SaveStageToNumber numbers
    /// stages by position. With five stages in the first mission and nine in the second, Fire is
    /// step 5, Move 14 and Ending 26; inserting a stage shifts the later numbers sent to analytics.
    /// </summary>
    private void BuildMissions()
    {
        missions.Add(new TutorialMission(TutorialMissionKey.MOVEMENT,
        [
            new(TutorialStageKey.HoldDevice, "<size=85>Welcome to Basic Training!</size>", null, "<size=55>Hold your device as shown</size>", Splash(TutorialStageKey.HoldDevice, "HowToHoldIcon")),
            new(TutorialStageKey.Turn, "DRAG on the RIGHT HALF of the screen to control the camera", "Nice!", null, null),
            new(TutorialStageKey.LookLeft, "Aim at the cable on your LEFT", "Alright!", "Your soldier aims where you look", null),
            new(TutorialStageKey.LookRight, "Aim at the tires on your RIGHT", "Great!", "Your soldier aims where you look", null),
            new(TutorialStageKey.Run, "DRAG over the JOYSTICK to move", "Awesome!", "Get to the firing range", null),
        ]));
        // RegisterAction answers RetryHold by undoing the mission's last completed stage and
        // starting again from there. With ReleaseToShoot running that is HoldingBreath, so those
        // two have to stay next to each other.
        missions.Add(new TutorialMission(TutorialMissionKey.SHOOTING,
        [
            new(TutorialStageKey.Fire, "Destroy the targets", "Nice shooting!", "TAP the fire button to shoot", null),
            new(TutorialStageKey.Reload, "TAP the ammo counter to reload", "Good!", null, null),
            new(TutorialStageKey.ScopeIn, "TAP the scope button to zoom in", "Nice", null, null),
            new(TutorialStageKey.HoldingBreath, "While scoped, HOLD the fire button to steady your aim", null, null, null),
            new(TutorialStageKey.ReleaseToShoot, "Now RELEASE to fire!", null, null, null),
            new(TutorialStageKey.HoldingCompletion, null, "Awesome!", null, null),
            new(TutorialStageKey.FocusScreen, "<size=85>Your shots will land within the circle bordered by your crosshair</size>", null, "<size=55>The longer you hold the fire button the more accurate you will be</size>", Splash(TutorialStageKey.FocusScreen, "FocusIcon")),
            new(TutorialStageKey.PracticeHolding, "Shoot the CENTRE of these targets to destroy them", "Great job!", "Remember to HOLD the fire button to steady your aim", null),
            new(TutorialStageKey.ScopeOut, "TAP the scope button again to zoom out", "Great!", null, null),
        ]));
        // OnStarted gives this mission one section fewer on the progress bar than it has stages,
        // 12 for 13.
        missions.Add(new TutorialMission(TutorialMissionKey.WIN,
        [
            new(TutorialStageKey.Move, "Look left and move to the next waypoint", null, null, null),
            new(TutorialStageKey.SeeRifle, "You've been spotted by an enemy!", null, null, null),
            new(TutorialStageKey.ProneScreen, "<size=85>Go PRONE and SCOPE IN for more accuracy</size>", null, null, Splash(TutorialStageKey.ProneScreen, "ProneIcon")),
            new(TutorialStageKey.StanceToProne, "DOUBLE-TAP the stance button to go PRONE", "Great!", null, null),
            new(TutorialStageKey.KillFirst, "Now defeat the enemy", "Good job!", "Remember to SCOPE IN for more accuracy", null),
            new(TutorialStageKey.StressScreen, "<size=85>Soldiers under fire will become STRESSED and\nfind it more difficult to aim</size>", null, "<size=55>STRESS is indicated by a red sphere around the soldier</size>", Splash(TutorialStageKey.StressScreen, "StressIcon")),
            new(TutorialStageKey.SeeSniper, "A sniper has you in their sights!", null, null, null),
            new(TutorialStageKey.Crawl, "Crawl to cover", "Close one!", null, null),
            new(TutorialStageKey.StanceToStand, "DOUBLE-TAP the stance button again to stand up", "Nice!", null, null),
            new(TutorialStageKey.Flank, "Follow the waypoints to flank around the sniper's position", "Alright!", null, null),
            new(TutorialStageKey.AutoShootScreen, "<size=85>When enemies are close, your rifleman will shoot automatically</size>", null, null, Splash(TutorialStageKey.AutoShootScreen, "AutoshootIcon")),
            new(TutorialStageKey.AutoShoot, "Approach and aim at the enemy sniper to AUTO-SHOOT", "Great job, Soldier!", null, null),
            new(TutorialStageKey.Ending, "<size=85>Congratulations! You've completed Basic Training</size>", null, "<size=55>Now let's battle real players!</size>", Splash(TutorialStageKey.Ending, "VictoryIcon")),
        ]));
    }

    /// <summary>
    /// Valid only once StartTutorial has read the offset from the map's references; before that the
    /// offset is zero.
    /// </summary>
    private Vector3 At(float x, float y, float z) => new Vector3(x, y, z) + _positionOffset;

    /// <summary>
    /// Packs the yaw in degrees into W; the offset moves the position only.
    /// </summary>
    private Vector4 Waypoint(float x, float y, float z, float yaw) => new(x + _positionOffset.X, y + _positionOffset.Y, z + _positionOffset.Z, yaw);

    /// <summary>What a stage does when it starts, before its text shows.</summary>
    public void ImmediateStageAction(TutorialStageKey key)
    {
        switch (key)
        {
            // Starts from everything locked, so that the following stages can hand out the
            // controls one at a time.
            case TutorialStageKey.HoldDevice:
                DisableControlButtons();
                break;
            case TutorialStageKey.Turn:
                PlaceWall(firstInvisibleWall, At(135, 0, 105), turned: true);
                break;
            // The first wall is given no turn here and keeps the one it has, the quarter turn if
            // Turn ran before.
            case TutorialStageKey.Fire:
                PlaceWall(firstInvisibleWall, At(138, 0, 105));
                PlaceWall(secondInvisibleWall, At(141.5f, 0, 103), turned: false);
                PlaceWall(thirdInvisibleWall, At(145.7f, 0, 105), turned: true);
                break;
            // The flag stays set into HoldingBreath and is cleared when ReleaseToShoot starts, the
            // stage that asks for the shot.
            case TutorialStageKey.ScopeIn:
                tutorialTargets.TargetsInvulnerable = true;
                break;
            // ScopeIn and ScopeOut gate the same scope button, so this keeps the player zoomed in
            // until the ScopeOut stage unlocks it.
            case TutorialStageKey.HoldingBreath:
                LockControlButton(TutorialStageKey.ScopeIn);
                break;
            case TutorialStageKey.ReleaseToShoot:
                tutorialTargets.TargetsInvulnerable = false;
                break;
            // This stage has no message and completes itself. The raise comes before NextTutorial
            // has handed the stage to the top bar; RegisterAction starts the next stage a frame
            // later, so the two presentations do not nest.
            case TutorialStageKey.HoldingCompletion:
                TutorialEvent.Instance.Raise(TutorialStageKey.HoldingCompletion);
                break;
            case TutorialStageKey.Move:
                PlaceWall(firstInvisibleWall, At(140, 0, 115), turned: false);
                secondInvisibleWall?.SetActive(false);
                thirdInvisibleWall?.SetActive(false);
                break;
            // Move switched the second and third walls off; PlaceWall switches them on again,
            // closing the player in around the spot reached.
            case TutorialStageKey.SeeRifle:
                PlaceWall(firstInvisibleWall, At(140, 0, 109.72f));
                PlaceWall(secondInvisibleWall, At(140, 0, 103));
                PlaceWall(thirdInvisibleWall, At(135, 0, 105));
                break;
            // Prone and stand share one stance button, so locking it under either key keeps the
            // player prone.
            case TutorialStageKey.KillFirst:
                LockControlButton(TutorialStageKey.StanceToProne);
                break;
            // Moves the wall from z 109.72 out to 125, which opens the way to the crawl waypoint
            // at z 114.
            case TutorialStageKey.Crawl:
                PlaceWall(firstInvisibleWall, At(140, 0, 125));
                break;
            // Brings the second wall up from z 103 to 110, behind the waypoint at z 114, so there
            // is no way back.
            case TutorialStageKey.StanceToStand:
                PlaceWall(secondInvisibleWall, At(140, 0, 110));
                break;
            // At x 120 the wall stands between the first flank waypoint, at x 127.3, and the last,
            // at x 106.5, cutting off the return.
            case TutorialStageKey.AutoShoot:
                PlaceWall(secondInvisibleWall, At(120, 0, 126), turned: true);
                break;
        }

        // LockControlButton does not announce its change itself, so the locks set above reach
        // listeners through this call.
        ControlsUpdated?.Invoke();
    }

    /// <summary>What a stage does once its message is in place or its splash is dismissed.</summary>
    public void DelayedStageAction(TutorialStageKey key)
    {
        // RunTutorialStage has already unlocked the stage's own control and shown its hint, so
        // what a case locks or hides here has the last word.
        switch (key)
        {
            // These stages have nothing to wait for beyond the dismissed splash, so arriving here
            // completes them.
            case TutorialStageKey.HoldDevice or TutorialStageKey.FocusScreen or TutorialStageKey.ProneScreen
                or TutorialStageKey.AutoShootScreen or TutorialStageKey.Ending:
                TutorialEvent.Instance.Raise(key);
                break;
            case TutorialStageKey.LookLeft:
                OffscreenIndicator.target = LookCheck.CheckLeft(key);
                break;
            case TutorialStageKey.LookRight:
                OffscreenIndicator.target = LookCheck.CheckRight(key);
                break;
            case TutorialStageKey.Run:
                Marker = MakeMarker();
                MarkerOf()?.Set(TutorialStageKey.Run, [Waypoint(142, 0.5f, 106.3f, 0)]);
                break;
            case TutorialStageKey.Move:
                MarkerOf()?.Set(TutorialStageKey.Move, [Waypoint(127.42f, 0.5f, 106.7f, 0)]);
                break;
            // Movement and touches are cut off so that they do not work against the camera turn.
            // The routine raises the stage when it ends, and the controls stay locked until
            // StanceToProne gives them back.
            case TutorialStageKey.SeeRifle:
                StopMovementAndAim();
                DisableControlButtons();
                StartRoutine(AimAtPositions(key, [tutorialNPCs.GetFirstNPCHeadPosition()]));
                break;
            case TutorialStageKey.StanceToProne:
                EnableControlButtons();
                break;
            // Leaves the scope before raising, so the camera turn of SeeSniper starts unscoped.
            case TutorialStageKey.StressScreen:
                localPlayer?.SetScoped(false);
                TutorialEvent.Instance.Raise(key);
                break;
            case TutorialStageKey.SeeSniper:
                StopMovementAndAim();
                DisableControlButtons();
                // The marker already gets the Crawl waypoint here, because the second camera turn
                // below ends on that same point.
                if (MarkerOf() is { } marker)
                {
                    marker.BoxColliderEnabled(true);
                    marker.Set(TutorialStageKey.Crawl, [Waypoint(128, 0.5f, 114, 0)]);
                }

                // Nothing is pointed at during the camera turns; Crawl sets the marker as the
                // target afterwards.
                OffscreenIndicator.target = null;
                StartRoutine(AimAtPositions(key, [tutorialNPCs.GetSecondNPCHeadPosition(), At(128, 0.5f, 114)]));
                break;
            // The lock has to follow the general unlock, which would otherwise undo it; the stance
            // button then stays locked until StanceToStand. Crawling uses the joystick, so the
            // hint of Run is shown again.
            case TutorialStageKey.Crawl:
                EnableControlButtons();
                LockControlButton(TutorialStageKey.StanceToProne);
                OffscreenIndicator.target = Marker;
                ShowAnimation(TutorialStageKey.Run);
                break;
            case TutorialStageKey.Flank:
                firstInvisibleWall?.SetActive(false);
                MarkerOf()?.Set(TutorialStageKey.Flank, [Waypoint(127.3f, 0.5f, 126.6f, 135), Waypoint(108, 0.5f, 126.95f, 45), Waypoint(106.5f, 0.5f, 120, 0)]);
                break;
            // Auto-shooting was switched off when the local player was created. The fire button is
            // locked and hidden in exchange, so the last enemy has to be beaten by aiming alone.
            case TutorialStageKey.AutoShoot:
                if (localPlayer?.AutoShoot is { } autoShoot)
                {
                    autoShoot.AutoShootOn = true;
                }

                triggerButton?.SetClickable(false);
                HideControlButton(TutorialStageKey.Fire);
                break;
        }

        ControlsUpdated?.Invoke();
    }

    /// <summary>
    /// Null while there is no marker; callers then skip placing the waypoint.
    /// </summary>
    private TutorialMarker? MarkerOf() => Marker?.GetComponent<TutorialMarker>();

    // The waypoint marker: made once, through the container, and reused by every later waypoint.
    private SceneObject? MakeMarker()
    {
        if (Marker.Exists())
        {
            return Marker;
        }

        var made = Spawn(MarkerTemplate);
        // Also true when Spawn failed; the null-conditional call then adds nothing and null is
        // returned.
        if (made?.GetComponent<TutorialMarker>() is null)
        {
            made?.AddComponent(new TutorialMarker());
        }

        return made;
    }

    /// <summary>
    /// The walls start switched off and wait for PlaceWall to position them.
    /// </summary>
    private void CreateWalls()
    {
        firstInvisibleWall = Spawn(MovementWallTemplate, active: false);
        secondInvisibleWall = Spawn(MovementWallTemplate, active: false);
        thirdInvisibleWall = Spawn(MovementWallTemplate, active: false);
    }

    private SceneObject? Spawn(string template, bool active = true)
    {
        // A missing bundle manager or template is logged and gives null, which the callers put up
        // with: the tutorial goes on without that wall or marker.
        if (bundles?.GetAsset<TemplateAsset>(PictureBundle, template) is not { } asset)
        {
            Log.Error("Could not load " + template + " from bundle " + PictureBundle);
            return null;
        }

        var root = asset.Build();
        // Switched off before it enters the scene rather than after, so a wall does not first
        // stand active at the template's place.
        if (!active)
        {
            root.SetActive(false);
        }

        var placed = Runtime.Instantiate(root, null, container is null ? null : container.InjectTree);
        walls.Add(placed);
        return placed;
    }

    /// <summary>Moves a wall and switches it on; turned stands it across the vertical axis at 90 degrees, null keeps its turn.</summary>
    private static void PlaceWall(SceneObject? wall, Vector3 position, bool? turned = null)
    {
        if (wall is null)
        {
            return;
        }

        wall.Transform.Position = position;
        if (turned is { } turn)
        {
            wall.Transform.Rotation = turn ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
        }

        // Placing a wall is enough to bring back one that an earlier stage switched off.
        wall.SetActive(true);
    }

    /// <summary>Turns the camera to each position in turn, a second a turn with 1.5 s between, then raises the stage.</summary>
    public IEnumerator AimAtPositions(TutorialStageKey key, IReadOnlyList<Vector3> positions)
    {
        // An empty list ends the routine without raising the key, so the stage stays open.
        if (positions.Count == 0)
        {
            Log.Info("No positions passed");
            yield break;
        }

        for (var i = 0; i < positions.Count; i++)
        {
            // AimAt sets the flag before its routine starts, so the wait below cannot be passed
            // before the turn is done.
            AimAt(positions[i]);
            while (aiming)
            {
                yield return null;
            }

            // Pauses between turns but not after the last, except that a single position gets its
            // pause too. One position takes about 1 + 1.5 = 2.5 seconds before the raise, two take
            // about 1 + 1.5 + 1 = 3.5.
            if (positions.Count < 2 || i < positions.Count - 1)
            {
                yield return new WaitSeconds(1.5f);
            }
        }

        TutorialEvent.Instance.Raise(key);
    }

    /// <summary>Starts one camera turn towards the position.</summary>
    public void AimAt(Vector3 position)
    {
        // One flag serves every turn, so a new turn should start only when the last has cleared
        // it; AimAtPositions waits for that.
        aiming = true;
        StartRoutine(AimRoutine(position));
    }

    /// <summary>
    /// Without a player or controller the loop still runs its second and clears the flag, so a
    /// waiting AimAtPositions is released.
    /// </summary>
    private IEnumerator AimRoutine(Vector3 position)
    {
        var controller = localPlayer?.CharacterController;
        var from = Camera?.TargetObject?.Position ?? localPlayer?.Transform.Position ?? Vector3.Zero;
        var direction = Vector3.Normalize(position - from);
        // Yaw is measured from the Z axis towards X, in degrees: a direction along +X gives 90,
        // along -X gives -90.
        var targetYaw = MathF.Atan2(direction.X, direction.Z) * 57.29578f;
        // Takes the slope itself as the angle in radians, which is close for gentle slopes: 0.1
        // gives -5.73 degrees where the arcsine gives -5.74. Upwards is negative.
        var targetPitch = direction.Y * -57.29578f;
        var startYaw = controller?.InputYaw ?? 0f;
        var startPitch = localPlayer?.Pitch ?? 0f;
        for (var t = 0f; t < 1f; t += Runtime.Clock.DeltaTime)
        {
            controller?.ForceSetYaw(LerpAngle(startYaw, targetYaw, t));
            localPlayer?.SetPitch(startPitch + ((targetPitch - startPitch) * t));
            yield return null;
        }

        // The loop ends once t reaches 1 without applying that value, so the exact target is set
        // here; this also replaces a yaw that LerpAngle has carried past 360.
        controller?.ForceSetYaw(targetYaw);
        localPlayer?.SetPitch(targetPitch);
        aiming = false;
    }

    /// <summary>The angle between two angles in degrees at t, the shorter way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        // The remainder keeps its sign in C#, so adding 540 makes the sum positive before the
        // second remainder; the difference ends up from -180 up to but not including 180. From 350
        // to 10: -340 + 540 = 200, less 180 is 20, so the turn goes up through 360 and ends at
        // 370, as the result is not wrapped. Angles exactly 180 apart turn downwards.
        var delta = ((((to - from) % 360f) + 540f) % 360f) - 180f;
        return from + (delta * t);
    }
}
