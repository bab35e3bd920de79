using System.Collections;
using System.Numerics;
using Quennet.Game.Character;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The kill feed: the last two deaths of the match, the newest in the lower row at full opacity, the one before it
/// above at half. A further death slides both rows up by a row while they fade, then shows the new pair. Entries
/// never time out.
/// </summary>
public sealed class KillFeedView : Component
{
    public const float KillFeedEntryHeightPixels = 64f;
    public const float AnimationTimeSeconds = 0.2f;
    public const float PreviousAlpha = 0.5f;

    private static readonly Vector2 LatestKillFeedDefaultPos = new(0f, -KillFeedEntryHeightPixels);
    private static readonly Vector2 PreviousKillFeedDefaultPos = Vector2.Zero;

    private readonly SoldierLifeHooks _players;
    private readonly PlayerEvent onPlayerCreated;
    private readonly NPCEvent onNpcCreated;
    private KillFeed? _latestKillFeed;
    private KillFeed? _previousKillFeed;
    private Routine? animation;

    public KillFeedView()
    {
        onPlayerCreated = HandlePlayerCreated;
        onNpcCreated = HandlePlayerCreated;
        _players = new SoldierLifeHooks(SoldierLifeEvent.Killed, HandlePlayerKilled);
    }

    /// <summary>The lower row's group; its <see cref="KillFeed"/> sits on the same object.</summary>
    public required CanvasGroup LatestKillFeedCanvasGroup { get; init; }

    public required CanvasGroup PreviousKillFeedCanvasGroup { get; init; }

    /// <summary>The lower row, the newest death's.</summary>
    public KillFeed? Latest => _latestKillFeed;

    public KillFeed? Previous => _previousKillFeed;

    public DamageData? LatestDeathEvent { get; private set; }

    public DamageData? PreviousDeathEvent { get; private set; }

    public bool IsAnimating { get; private set; }

    public IReadOnlyList<CharacterBehaviour> Players => _players.Soldiers;

    [Inject]
    private GameNetwork GameNetwork { get; set; } = null!;

    public void HandlePlayerCreated(CharacterBehaviour soldier) => _players.Add(soldier);

    public void HandlePlayerKilled(object? sender, PlayerLifeEventArg e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (IsAnimating)
        {
            StopRoutine(animation);
            animation = null;
            IsAnimating = false;
            RenderKillFeed();
        }

        PreviousDeathEvent = LatestDeathEvent;
        LatestDeathEvent = e.GetDamageData();
        if (PreviousDeathEvent is null)
        {
            RenderKillFeed();
            return;
        }

        IsAnimating = true;
        animation = StartRoutine(AnimateInsertNewDeath());
    }

    protected override void OnCreated()
    {
        _latestKillFeed = LatestKillFeedCanvasGroup.GetComponent<KillFeed>();
        _previousKillFeed = PreviousKillFeedCanvasGroup.GetComponent<KillFeed>();
    }

    protected override void OnStarted()
    {
        PlayerBehaviour.OnCreatePlayer += onPlayerCreated;
        NPCBehaviour.OnCreateNPC += onNpcCreated;

        // The soldiers' creation has no replay for NPCs: any that came before this view are found in the match.
        foreach (var npc in GameNetwork.NPCs.Values)
        {
            HandlePlayerCreated(npc);
        }
    }

    protected override void OnDestroyed()
    {
        PlayerBehaviour.OnCreatePlayer -= onPlayerCreated;
        NPCBehaviour.OnCreateNPC -= onNpcCreated;
        _players.Clear();
    }

    private void RenderKillFeed()
    {
        // Alpha, then the rows' records, then their resting places.
        LatestKillFeedCanvasGroup.Alpha = 1f;
        PreviousKillFeedCanvasGroup.Alpha = PreviousAlpha;
        if (LatestDeathEvent is { } latest && _latestKillFeed is { } lower)
        {
            lower.SceneObject.SetActive(true);
            lower.SetKill(latest);
        }

        if (PreviousDeathEvent is { } previous && _previousKillFeed is { } upper)
        {
            upper.SceneObject.SetActive(true);
            upper.SetKill(previous);
        }

        Place(LatestKillFeedCanvasGroup, LatestKillFeedDefaultPos);
        Place(PreviousKillFeedCanvasGroup, PreviousKillFeedDefaultPos);
    }

    private IEnumerator AnimateInsertNewDeath()
    {
        var t = 0f;
        while (true)
        {
            t += Runtime.Clock.DeltaTime;
            var p = t / AnimationTimeSeconds;
            var offset = new Vector2(0f, KillFeedEntryHeightPixels * p);
            Place(PreviousKillFeedCanvasGroup, PreviousKillFeedDefaultPos + offset);
            PreviousKillFeedCanvasGroup.Alpha = PreviousAlpha - (PreviousAlpha * p);
            Place(LatestKillFeedCanvasGroup, LatestKillFeedDefaultPos + offset);
            LatestKillFeedCanvasGroup.Alpha = 1f - (PreviousAlpha * p);
            yield return null;
            if (t >= AnimationTimeSeconds)
            {
                break;
            }
        }

        animation = null;
        RenderKillFeed();
        IsAnimating = false;
    }

    private static void Place(CanvasGroup row, Vector2 position) => row.SceneObject.Rect().AnchoredPosition = position;
}
