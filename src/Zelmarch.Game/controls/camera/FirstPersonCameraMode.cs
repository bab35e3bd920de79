/*
 * Runs the camera while the watched soldier looks through a scope. A change of camera target makes
 * OnChangeTargetObject swap the cached components and the breath subscription, whether or not the
 * mode is active. Enter attaches the camera to the soldier and sets the view; each Update first
 * checks whether to leave, then refreshes the field of view for the window and applies the breath
 * zoom. OnHoldBreath only records the change and restarts the easing clock, and UpdateFieldOfView
 * turns that clock into degrees.
 */
using System.Numerics;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>
/// The scope view: the camera at the watched soldier's head with its aim, narrowed to the weapon's field of view,
/// and one degree more while the soldier holds breath.
/// </summary>
public class FirstPersonCameraMode : ICameraMode
{
    /// <summary>Seconds of the breath zoom's easing.</summary>
    public const float FocusTime = 0.4f;

    /// <summary>Degrees the view narrows while breath is held.</summary>
    private const float BreathZoom = 1f;

    private readonly Action<SceneObject> onChangeTargetObject;
    private readonly GameManagerEvent onEndGame;
    private readonly EventHandler<BreathingEventArg> onHoldBreath;
    private ICharacterGameRules? targetCharacter;
    private ICharacterAdapterBreathingAffectable? targetBreathingAdapter;
    /// <summary>
    /// The very object that carries the handler, kept apart from the adapter so that Unsubscribe
    /// still reaches it after the target has changed.
    /// </summary>
    private IPlayerBreathing? subscribedBreathing;
    private IScopeState? targetScope;
    private ICharacterLifecycle? targetLifecycle;
    private IPlayerParametersProvider? targetParameters;
    private ISoldierService? soldierService;
    private IGameSessionModel? gameSessionModel;
    /// <summary>
    /// This flag and the next limit each tutorial event to one raise in the life of this mode,
    /// however often the scope is used.
    /// </summary>
    private bool scopeInRaised;
    private bool scopeOutRaised;

    [Inject]
    private readonly TutorialService tutorial = null!;

    public FirstPersonCameraMode(CameraController camera)
    {
        Camera = camera;
        onChangeTargetObject = OnChangeTargetObject;
        onEndGame = _ => IsGameFinish = true;
        onHoldBreath = OnHoldBreath;
        CameraTarget.OnChangeTargetObject += onChangeTargetObject;
        GameManager.OnEndGame += onEndGame;
    }

    protected CameraController? Camera { get; private set; }

    public bool IsActive { get; private set; }

    public bool IsHoldingBreath { get; private set; }

    public bool IsGameFinish { get; private set; }

    /// <summary>Degrees: the scope's vertical field of view for the watched soldier.</summary>
    public float FoV { get; private set; } = 60f;

    /// <summary>
    /// Seconds since breath was last taken or released. At FocusTime or above no easing is running,
    /// which is why it starts there.
    /// </summary>
    public float HoldingBreathTime { get; private set; } = FocusTime;

    /// <summary>
    /// False without a target or scope component, so Update then falls back to the third-person
    /// view.
    /// </summary>
    protected bool IsScoped => targetScope is { IsScoped: true };

    protected bool IsDead => targetLifecycle is { IsDead: true };

    [Inject]
    public void Init(ISoldierService soldierService, ReferencesScript references, IGameSessionModel gameSessionModel)
    {
        this.soldierService = soldierService;
        this.gameSessionModel = gameSessionModel;
        if (references.CameraTarget?.TargetTransform is { } transform)
        {
            TakeTarget(transform.SceneObject);
        }
        else
        {
            TakeTarget(null);
        }
    }

    /// <summary>
    /// Replaces all cached components together, so none is left from the former soldier; a null
    /// target clears them all.
    /// </summary>
    private void TakeTarget(SceneObject? target)
    {
        targetCharacter = target?.GetComponent<ICharacterGameRules>();
        targetScope = target?.GetComponent<IScopeState>();
        targetLifecycle = target?.GetComponent<ICharacterLifecycle>();
        targetParameters = target?.GetComponent<IPlayerParametersProvider>();
        targetBreathingAdapter = target?.GetComponent<ICharacterAdapterBreathingAffectable>();
    }

    private void OnChangeTargetObject(SceneObject target)
    {
        // Comes first, so that the former soldier's breathing no longer reaches this mode once the
        // new one is bound.
        Unsubscribe();
        TakeTarget(target);
        if (targetParameters?.Character is { } character && soldierService is not null && Camera is not null)
        {
            FoV = soldierService.GetFieldOfView(character, Camera.AspectRatio);
        }

        if (targetBreathingAdapter?.PlayerBreathing is { } breathing)
        {
            breathing.OnHoldBreath += onHoldBreath;
            subscribedBreathing = breathing;
        }

        // The camera is shared with the other modes, so its field of view is touched only while
        // this mode is the current one.
        if (IsActive && Camera is not null)
        {
            Camera.FieldOfView = FoV;
            UpdateFieldOfView();
        }
    }

    private void Unsubscribe()
    {
        if (subscribedBreathing is not null)
        {
            subscribedBreathing.OnHoldBreath -= onHoldBreath;
            subscribedBreathing = null;
        }
    }

    public void Enter(CameraMode previous)
    {
        IsActive = true;
        IsHoldingBreath = false;
        // With breath released and the clock at its end, the scope opens at the plain FoV instead
        // of playing a leftover zoom.
        HoldingBreathTime = FocusTime;
        if (Camera is null)
        {
            return;
        }

        Camera.CameraMode = CameraController.Mode.Follow;
        Camera.RelativeRotation = true;
        Camera.SetRotation(Vector3.Zero, 0f);
        // Refreshes FoV before it is given to the camera, as the window's shape may have changed
        // since the last use.
        FollowAspect();
        Camera.FieldOfView = FoV;
        UpdateFieldOfView();
        if (gameSessionModel is { RunningTutorial: true } && !scopeInRaised)
        {
            tutorial.Raise(TutorialStageKey.ScopeIn);
            scopeInRaised = true;
        }
    }

    public void Exit(CameraMode next)
    {
        IsActive = false;
        if (gameSessionModel is { RunningTutorial: true } && !scopeOutRaised)
        {
            tutorial.Raise(TutorialStageKey.ScopeOut);
            scopeOutRaised = true;
        }
    }

    public virtual CameraMode Update()
    {
        if (IsGameFinish)
        {
            return CameraMode.End;
        }

        // Death is tested before the scope, so a soldier who dies and loses the scope in the same
        // frame leads to the death camera, not to third person.
        if (IsDead)
        {
            return CameraMode.Dead;
        }

        if (!IsScoped)
        {
            return CameraMode.ThirdPerson;
        }

        FollowAspect();
        UpdateFieldOfView();
        return CameraMode.None;
    }

    public virtual bool CanTransitionFrom(CameraMode mode) => mode is CameraMode.ThirdPerson or CameraMode.Panning;

    /// <summary>Takes the scope's view for the window's shape as it is now.</summary>
    protected void FollowAspect()
    {
        if (targetParameters?.Character is { } character && soldierService is not null && Camera is not null)
        {
            FoV = soldierService.GetFieldOfView(character, Camera.AspectRatio);
        }
    }

    private void OnHoldBreath(object? sender, BreathingEventArg e)
    {
        // Events from any character but the watched one are ignored; the comparison is by
        // identity.
        if (!ReferenceEquals(e.GetCharacterBehaviour(), targetCharacter))
        {
            return;
        }

        // A repeated event with the same state must not restart the easing, and breath held
        // outside the scope has no zoom to drive.
        if (e.Holding != IsHoldingBreath && IsScoped)
        {
            IsHoldingBreath = e.Holding;
            HoldingBreathTime = 0f;
        }
    }

    /// <summary>The breath zoom: one degree narrower while held, eased over <see cref="FocusTime"/>.</summary>
    protected void UpdateFieldOfView()
    {
        if (Camera is null)
        {
            return;
        }

        var held = FoV - BreathZoom;
        // Once the easing is over the exact end value is set, so no rounding or overshoot of the
        // last step remains.
        if (HoldingBreathTime >= FocusTime)
        {
            Camera.FieldOfView = IsHoldingBreath ? held : FoV;
            return;
        }

        HoldingBreathTime += Camera.Runtime.Clock.DeltaTime;
        // With FoV 20 the held view is 19. After 0.2 s the curve is asked for 0.2 / 0.4 = 0.5; if
        // it answers 0.5, the view is 19.5 in either direction.
        var t = Camera.InterpolationCurve(HoldingBreathTime / FocusTime);
        Camera.FieldOfView = IsHoldingBreath ? Mathx.Lerp(FoV, held, t) : Mathx.Lerp(held, FoV, t);
    }

    /// <summary>
    /// An override has to call this one, or the static events keep calling a mode that has been
    /// dropped.
    /// </summary>
    public virtual void OnDestroy()
    {
        CameraTarget.OnChangeTargetObject -= onChangeTargetObject;
        GameManager.OnEndGame -= onEndGame;
        Unsubscribe();
        targetCharacter = null;
        soldierService = null;
        Camera = null;
    }
}
