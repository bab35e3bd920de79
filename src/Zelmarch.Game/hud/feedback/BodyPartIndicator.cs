using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// One soldier's fifteen joint marks: each shows while the line from the camera to its joint is blocked by cover, so
/// that a team mate, or a spotted enemy, can be seen through walls. Tinted by team relative to the watched soldier.
/// </summary>
public sealed class BodyPartIndicator : Component
{
    public const int MarkCount = 15;

    /// <summary>Metres above the head whose distance on screen sizes the marks.</summary>
    public const float HeadSpan = 0.15f;

    public const float MinScale = 0.02f;
    public const float MaxScale = 1.75f;

    private readonly Image?[] marks = new Image?[MarkCount];
    private readonly Transform?[] joints = new Transform?[MarkCount];
    private readonly CameraTargetEvent onChangeTarget;
    private PlayerModel? jointsOf;
    private ICombatSessionModel? combatSession;

    public BodyPartIndicator() => onChangeTarget = OnChangeTarget;

    public Image? Head { get; init; }

    public Image? Hip { get; init; }

    public Image? Spine { get; init; }

    public Image? LeftHand { get; init; }

    public Image? RightHand { get; init; }

    public Image? LeftFoot { get; init; }

    public Image? RightFoot { get; init; }

    public Image? LeftElbow { get; init; }

    public Image? RightElbow { get; init; }

    public Image? LeftKnee { get; init; }

    public Image? RightKnee { get; init; }

    public Image? LeftShoulder { get; init; }

    public Image? RightShoulder { get; init; }

    public Image? LeftThigh { get; init; }

    public Image? RightThigh { get; init; }

    /// <summary>What counts as cover between the camera and a joint.</summary>
    public int CollisionMask { get; set; }

    public Color FriendlyColor { get; init; } = Color.White;

    public Color EnemyColor { get; init; } = Color.White;

    /// <summary>From the head's size on screen, in canvas units, to the marks' scale.</summary>
    public float SizeScaler { get; init; } = 0.035f;

    /// <summary>The marked soldier.</summary>
    public CharacterBehaviour? Controller { get; private set; }

    /// <summary>The watched soldier.</summary>
    public CharacterBehaviour? CurrentPlayer { get; private set; }

    public CameraController? Camera { get; private set; }

    /// <summary>The fifteen marks in the order of their joints: head, hip, spine, hands, feet, elbows, knees, shoulders, thighs.</summary>
    public IReadOnlyList<Image?> Marks => marks;

    [Inject]
    public void Init(ICombatSessionModel? session) => combatSession = session;

    public void SetData(CharacterBehaviour soldier, CameraController? camera, CameraTarget? target)
    {
        Controller = soldier;
        Camera = camera;
        CurrentPlayer = target?.TargetAsCharacterBehaviour;
        SetColor();
    }

    public void HideAll()
    {
        foreach (var mark in marks)
        {
            Show(mark, false);
        }
    }

    /// <summary>Follows the joints; on a frame that tests, switches each mark by whether cover hides its joint.</summary>
    public void UpdateIndicators(bool testLineOfSight)
    {
        if (Controller is not { } soldier || !soldier.Exists() || CurrentPlayer is not { } watched || !watched.Exists())
        {
            return;
        }

        if (ReferenceEquals(soldier, watched) || soldier.IsDead)
        {
            HideAll();
            return;
        }

        if (Camera?.Camera is not { } camera || soldier.PlayerModel is not { HeadTransform: { } head } model)
        {
            HideAll();
            return;
        }

        if (combatSession is not { IsSpectator: true }
            && ((soldier.Team != watched.Team && !(soldier.PlayerSpotting?.IsSpotted() ?? false)) || !soldier.IsInView(camera)))
        {
            HideAll();
            return;
        }

        var rect = SceneObject.Rect();
        var h0 = HudProjection.ToScreen(camera, head.Position);
        var h1 = HudProjection.ToScreen(camera, head.Position + new Vector3(0f, HeadSpan, 0f));
        var span = Vector2.Distance(new Vector2(h0.X, h0.Y), new Vector2(h1.X, h1.Y)) * HudProjection.UnitsPerPixel(rect);
        var size = Math.Clamp(SizeScaler * span, MinScale, MaxScale);
        FindJoints(model);
        var eye = camera.Transform.Position;
        for (var i = 0; i < MarkCount; i++)
        {
            if (marks[i] is not { } mark || joints[i] is not { } joint)
            {
                continue;
            }

            var at = joint.Position;
            if (testLineOfSight)
            {
                var covered = Physics.Linecast(eye, at, CollisionMask, QueryTriggers.Ignore);
                Show(mark, covered);
                if (!covered)
                {
                    continue;
                }
            }

            var p = HudProjection.ToScreen(camera, at);
            var markRect = mark.RectTransform;
            HudProjection.Place(markRect, new Vector2(p.X, p.Y));
            markRect.LocalScale = new Vector2(size, size);
        }
    }

    protected override void OnCreated()
    {
        Image?[] ordered = [Head, Hip, Spine, LeftHand, RightHand, LeftFoot, RightFoot, LeftElbow, RightElbow, LeftKnee, RightKnee, LeftShoulder, RightShoulder, LeftThigh, RightThigh];
        ordered.CopyTo(marks, 0);
    }

    protected override void OnEnabled()
    {
        HideAll();
        CameraTarget.OnChangeTarget += onChangeTarget;
    }

    protected override void OnDisabled() => CameraTarget.OnChangeTarget -= onChangeTarget;

    protected override void OnDestroyed()
    {
        Controller = null;
        CurrentPlayer = null;
        Camera = null;
        jointsOf = null;
    }

    private void OnChangeTarget(CharacterBehaviour target)
    {
        CurrentPlayer = target;
        SetColor();
    }

    private void SetColor()
    {
        if (CurrentPlayer is not { } watched || Controller is not { } soldier)
        {
            return;
        }

        var color = soldier.Team == watched.Team ? FriendlyColor : EnemyColor;
        foreach (var mark in marks)
        {
            if (mark is not null)
            {
                mark.Color = color;
            }
        }
    }

    /// <summary>The joints of the model: an elbow is a hand's parent bone and a shoulder its grandparent, a knee and a thigh the same for a foot.</summary>
    private void FindJoints(PlayerModel model)
    {
        if (ReferenceEquals(model, jointsOf))
        {
            return;
        }

        jointsOf = model;
        joints[0] = model.HeadTransform;
        joints[1] = model.HipTransform;
        joints[2] = model.UpperBodyTransform;
        joints[3] = model.LeftHandTransform;
        joints[4] = model.RightHandTransform;
        joints[5] = model.LeftFootTransform;
        joints[6] = model.RightFootTransform;
        joints[7] = Up(model.LeftHandTransform, 1);
        joints[8] = Up(model.RightHandTransform, 1);
        joints[9] = Up(model.LeftFootTransform, 1);
        joints[10] = Up(model.RightFootTransform, 1);
        joints[11] = Up(model.LeftHandTransform, 2);
        joints[12] = Up(model.RightHandTransform, 2);
        joints[13] = Up(model.LeftFootTransform, 2);
        joints[14] = Up(model.RightFootTransform, 2);
    }

    private static Transform? Up(Transform? bone, int generations)
    {
        var at = bone?.SceneObject;
        for (var i = 0; i < generations && at is not null; i++)
        {
            at = at.Parent;
        }

        return at?.Transform;
    }

    private static void Show(Image? mark, bool shown)
    {
        if (mark is not null && mark.Enabled != shown)
        {
            mark.Enabled = shown;
        }
    }
}
