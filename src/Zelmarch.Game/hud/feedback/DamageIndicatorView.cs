/*
 * Turns hit events into floating damage numbers. Soldiers are registered with the life hooks as
 * they are created, and NPCs that already exist are picked up on enabling; each hit then passes
 * the tutorial filter, takes a label from the pool and is coloured by who dealt it. From there the
 * label runs itself: it follows its target, fades, and marks itself not alive after a second,
 * which is what makes it free for reuse here.
 */
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// Hands every hit on a soldier other than the local player to a free pooled damage number over the victim's head:
/// red when the watched soldier dealt it, yellow otherwise.
/// </summary>
public sealed class DamageIndicatorView : Component
{
    public const float Offset = 20f;

    /// <summary>The colour of damage the watched soldier did not deal.</summary>
    public static readonly Color OthersColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public static readonly Color OwnColor = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Grows to the largest number of labels alive at once and is emptied only on destruction.
    /// </summary>
    private readonly List<DamageIndicator> pool = [];
    private readonly SoldierLifeHooks _players;
    private readonly PlayerEvent playerCreated;
    private readonly NPCEvent npcCreated;
    private readonly TutEvent onTutorialStage;
    private IGameSessionModel? gameSession;
    private TutorialService? tutorial;
    /// <summary>
    /// Keeps the last stage started; it matters only while the session reports a running tutorial.
    /// </summary>
    private TutorialStageKey tutorialStage;

    public DamageIndicatorView()
    {
        playerCreated = PlayerCreated;
        npcCreated = NpcCreated;
        onTutorialStage = stage => tutorialStage = stage;
        _players = new SoldierLifeHooks(SoldierLifeEvent.Hit, OnHit);
    }

    /// <summary>One label: a <see cref="DamageIndicator"/> with a text on the same object.</summary>
    public ObjectTemplate? DamageIndicatorTemplate { get; init; }

    public IReadOnlyList<DamageIndicator> Pool => pool;

    public IReadOnlyList<CharacterBehaviour> Players => _players.Soldiers;

    public CameraController? Camera { get; private set; }

    public CameraTarget? CamTarget { get; private set; }

    [Inject]
    private ReferencesScript? References { get; set; }

    [Inject]
    private GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    public void Init(IGameSessionModel? session) => gameSession = session;

    /// <summary>Hears the tutorial's stages: only its fights show damage numbers.</summary>
    [Inject]
    public void ListenTo(TutorialService service)
    {
        // Drops an earlier service first, so a repeated injection never leaves two subscriptions
        // behind.
        StopListening();
        tutorial = service;
        service.StageStarted += onTutorialStage;
    }

    /// <summary>
    /// Damage has to be set before the label's own Activate, which writes the text from it. The
    /// target may follow, as the label first reads it in its late update. With a null target the
    /// label is not moved, but its second still runs out and it returns to the pool.
    /// </summary>
    public void Activate(DamageIndicator label, Transform? target, int damage, Color color, float offset)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Camera = Camera;
        label.Damage = damage;
        label.Color = color;
        label.InitialOffset = offset;
        label.Activate();
        label.Target = target;
    }

    protected override void OnCreated()
    {
        var references = References ?? CameraController.Current?.References;
        Camera = references?.CameraController ?? CameraController.Current;
        CamTarget = references?.CameraTarget;
    }

    protected override void OnEnabled()
    {
        // A server outside single player shows no numbers, so the object goes before anything is
        // subscribed.
        if (GameNetwork.IsServer && !GameNetwork.IsSinglePlayer)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        PlayerBehaviour.OnCreatePlayer += playerCreated;
        NPCBehaviour.OnCreateNPC += npcCreated;
        foreach (var npc in GameNetwork.NPCs.Values)
        {
            NpcCreated(npc);
        }
    }

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreatePlayer -= playerCreated;
        NPCBehaviour.OnCreateNPC -= npcCreated;
        // Enabling again subscribes everyone afresh.
        _players.Clear();
    }

    protected override void OnDestroyed()
    {
        // The tutorial subscription outlives disabling, so the stage stays current while the view
        // is off, and it ends here.
        StopListening();
        Camera = null;
        CamTarget = null;
        _players.Clear();
        pool.Clear();
    }

    private void PlayerCreated(PlayerBehaviour player)
    {
        // The local player is never hooked, so hits taken by that soldier produce no number.
        if (!player.IsLocalPlayer)
        {
            Register(player);
        }
    }

    private void NpcCreated(NPCBehaviour npc) => Register(npc);

    private void StopListening()
    {
        if (tutorial is not null)
        {
            tutorial.StageStarted -= onTutorialStage;
            tutorial = null;
        }
    }

    private void Register(CharacterBehaviour soldier) => _players.Add(soldier);

    private void OnHit(object? sender, PlayerLifeEventArg e)
    {
        // Outside a tutorial every hit passes; inside one, only hits during these two stages do.
        if (gameSession is { RunningTutorial: true }
            && tutorialStage is not (TutorialStageKey.KillFirst or TutorialStageKey.AutoShoot))
        {
            return;
        }

        // The data is tested first, so an event without it neither searches the pool nor makes a
        // label.
        if (e.GetDamageData() is not { } data || NextLabel() is not { } label)
        {
            return;
        }

        var watched = CamTarget is { } target && target.Exists() ? target.TargetAsCharacterBehaviour : null;
        // Without the null test, a hit with no dealer would match a missing watched soldier, null
        // against null, and come out red.
        var color = data.From is not null && ReferenceEquals(data.From, watched) ? OwnColor : OthersColor;
        Activate(label, data.To?.PlayerModel?.HeadTransform, data.RawDamage, color, Offset);
    }

    /// <summary>
    /// Returns the first label whose run is over, or makes one when all are busy. From an empty
    /// pool, three hits within a second make three labels; a hit after the first has expired reuses
    /// that one. The label stays free until activated, so the caller must activate it before asking
    /// again.
    /// </summary>
    private DamageIndicator? NextLabel()
    {
        foreach (var label in pool)
        {
            if (!label.Alive)
            {
                return label;
            }
        }

        // With no template, or one lacking the component, the hit goes without a number.
        if (DamageIndicatorTemplate?.Instantiate(SceneObject, null).GetComponent<DamageIndicator>() is not { } made)
        {
            return null;
        }

        // The newest label draws over the others.
        made.SceneObject.SetAsLastSibling();
        pool.Add(made);
        return made;
    }
}
