/*
 * Runs the range as a queue of rounds over a small pool of targets. OnStarted claims Instance,
 * subscribes to the service's hits and starts Load, which builds the pool. OnStartingStage queues
 * a lesson's rounds and raises the first; each hit then goes through CheckHit to
 * CheckSurvivingTargets, which points at a target still standing, sets up the next round, or
 * raises the pending stage. Init must supply the offset before a stage starts, because At adds it
 * to the positions as they are queued.
 */
using System.Collections;
using System.Numerics;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

/// <summary>
/// The shooting lessons' targets: a pool of three raised in queued rounds at fixed places on the range. The bullet
/// reports each hit on a bullseye through the tutorial's service; when the last target of the last round is down, the
/// lesson's stage is raised.
/// </summary>
public sealed class TutorialTargetController : Component
{
    /// <summary>
    /// Just enough for the Fire lesson: its first target is still falling, and so still active,
    /// when the second round needs two more.
    /// </summary>
    public const int TargetsToPool = 3;
    public const string TargetAsset = "PopUpTarget";
    public const string TargetBundle = "assets";
    public const string FourArrowAsset = "FourArrowTemplate";
    public const float DefaultBullseyeRadius = 0.7f;
    public const float PracticeBullseyeRadius = 0.35f;

    public static readonly Vector3 MarkerPlace = new(0f, 2.22f, 0.3f);

    private readonly List<TutorialTarget> _targetPool = [];
    private readonly Action<Collider> onTargetHit;
    private readonly List<Vector3[]> _targetRoundsQueue = [];
    /// <summary>
    /// The stage to raise once the queue is empty and no target stands; None means that nothing is
    /// pending.
    /// </summary>
    private TutorialStageKey _eventToRaise;
    private Vector3 _positionOffset;
    private bool running;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    [Inject]
    private readonly IAssetBundleManager? bundles = null;

    [Inject]
    private readonly TutorialService service = null!;

    public TutorialTargetController() => onTargetHit = CheckHit;

    public static TutorialTargetController? Instance { get; private set; }

    public bool TargetsInvulnerable { get; set; }

    public IReadOnlyList<TutorialTarget> Pool => _targetPool;

    public int QueuedRounds => _targetRoundsQueue.Count;

    public TutorialStageKey EventToRaise => _eventToRaise;

    /// <summary>Where the pool's targets come from; the range's bundle unless a test gives its own.</summary>
    public Func<SceneObject?>? TargetModel { get; set; }

    public Func<SceneObject?>? FourArrowTemplate { get; set; }

    public void Init(Vector3 offset) => _positionOffset = offset;

    protected override void OnStarted()
    {
        // Outside a running tutorial, or when another controller already holds Instance, this one
        // destroys itself with running still false, so it ignores stages and has no subscription
        // to undo.
        if (_gameSessionModel is not { RunningTutorial: true } || (Instance is not null && !ReferenceEquals(Instance, this)))
        {
            Destroy(this);
            return;
        }

        running = true;
        Instance = this;
        service.TargetHit += onTargetHit;
        StartRoutine(Load());
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        if (running)
        {
            service.TargetHit -= onTargetHit;
        }

        foreach (var target in _targetPool)
        {
            if (target.Exists())
            {
                SceneObject.Destroy(target.SceneObject);
            }
        }

        _targetPool.Clear();
    }

    private IEnumerator Load()
    {
        if (TargetModel is null && bundles is not null)
        {
            // LoadBundle is polled once a frame until it reports true; a supplied TargetModel
            // skips the wait.
            while (!bundles.LoadBundle(TargetBundle))
            {
                yield return null;
            }
        }

        var model = TargetModel ?? (() => bundles?.GetAsset<TemplateAsset>(TargetBundle, TargetAsset)?.Build());
        var arrows = FourArrowTemplate ?? (() => bundles?.GetAsset<TemplateAsset>(TargetBundle, FourArrowAsset)?.Build());
        // This first build doubles as the check that the model can be made and becomes pool entry
        // 0, so it is not wasted. Later entries call model again, as each target needs its own
        // object.
        if (model() is not { } first)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not load target model {0} from bundle {1}", TargetAsset, TargetBundle));
            yield break;
        }

        for (var i = 0; i < TargetsToPool; i++)
        {
            var copy = i == 0 ? first : model()!;
            // The object enters the scene inactive, which is what marks it as free for
            // SetUpNextRound.
            copy.SetActive(false);
            var target = copy.AddComponent(new TutorialTarget());
            SceneObject? marker = null;
            if (arrows() is { } arrow)
            {
                arrow.Transform.LocalPosition = MarkerPlace;
                copy.Add(arrow);
                marker = arrow;
            }

            Runtime.Instantiate(copy);
            // Comes after the arrow is attached, since Initialize hides the marker and looks up
            // the collider that CheckHit compares against. Without an arrow template the marker is
            // null and the target works without one.
            target.Initialize(marker);
            _targetPool.Add(target);
        }

        SetBullseyeRadius(DefaultBullseyeRadius);
    }

    public void OnStartingStage(TutorialStageKey stage)
    {
        if (!running)
        {
            return;
        }

        switch (stage)
        {
            case TutorialStageKey.Fire:
                _eventToRaise = TutorialStageKey.Fire;
                _targetRoundsQueue.Add([At(142, 0, 119)]);
                _targetRoundsQueue.Add([At(139.5f, 0, 119), At(144.5f, 0, 119)]);
                break;
            // Sets no pending stage of its own: once Fire has been raised and cleared, felling
            // this target raises nothing from here.
            case TutorialStageKey.ScopeIn:
                _targetRoundsQueue.Add([At(142, 0, 139)]);
                break;
            case TutorialStageKey.PracticeHolding:
                _eventToRaise = TutorialStageKey.PracticeHolding;
                // The smaller radius stays on the pooled targets until SetBullseyeRadius is called
                // again.
                SetBullseyeRadius(PracticeBullseyeRadius);
                _targetRoundsQueue.Add([At(139.5f, 0, 139), At(144.5f, 0, 139)]);
                break;
            default:
                return;
        }

        SetUpNextRound();
    }

    /// <summary>A bullet hit a bullseye: its standing target falls, and the range moves on.</summary>
    public void CheckHit(Collider collider)
    {
        if (TargetsInvulnerable)
        {
            return;
        }

        foreach (var target in _targetPool)
        {
            // Matches by collider reference and skips a target already hit, so a second bullet
            // into a falling target cannot advance the range twice.
            if (ReferenceEquals(target.hitCollider, collider) && !target.targetHit)
            {
                target.OnHit();
                CheckSurvivingTargets();
                return;
            }
        }
    }

    public void SetBullseyeRadius(float radius)
    {
        foreach (var target in _targetPool)
        {
            if (target.hitCollider is { } sphere)
            {
                sphere.Radius = radius;
            }
        }
    }

    private void CheckSurvivingTargets()
    {
        foreach (var target in _targetPool)
        {
            // Falling targets are still active, so targetHit is what tells them from those left
            // standing.
            if (target.SceneObject.ActiveSelf && !target.targetHit)
            {
                Point(target.SceneObject);
                return;
            }
        }

        if (_targetRoundsQueue.Count > 0)
        {
            SetUpNextRound();
        }
        else if (_eventToRaise != TutorialStageKey.None)
        {
            var stage = _eventToRaise;
            // Cleared before raising, so that if a listener starts the next lesson during Raise,
            // the stage it sets is not wiped afterwards.
            _eventToRaise = TutorialStageKey.None;
            TutorialEvent.Instance.Raise(stage);
        }
    }

    private void SetUpNextRound()
    {
        if (_targetRoundsQueue.Count == 0)
        {
            return;
        }

        var round = _targetRoundsQueue[0];
        foreach (var position in round)
        {
            // Targets still swinging down are active and therefore not free. A position that finds
            // no free target is logged and dropped, not retried, because the whole round leaves
            // the queue below.
            var free = _targetPool.Find(t => !t.SceneObject.ActiveSelf);
            if (free is null)
            {
                Log.Info("no inactive targets to use");
                continue;
            }

            free.SetAndRaise(position);
            // Each target raised takes over the indicator, so in a round of two it points at the
            // second until a hit makes CheckSurvivingTargets choose again.
            Point(free.SceneObject);
        }

        _targetRoundsQueue.RemoveAt(0);
    }

    private static void Point(SceneObject target)
    {
        if (TutorialOffscreenIndicator.Instance is { } indicator)
        {
            indicator.target = target;
        }
    }

    /// <summary>
    /// With an offset of (2, 0, 1), At(142, 0, 119) gives (144, 0, 120).
    /// </summary>
    private Vector3 At(float x, float y, float z) => new Vector3(x, y, z) + _positionOffset;
}
