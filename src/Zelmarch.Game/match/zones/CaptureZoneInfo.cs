/*
 * Drives the capture bar and its message by polling the zones' progress in each late update.
 * Events fill the state that the polling reads: created zones go into a list, the local player is
 * remembered, and the end of the match sets a flag that stops the updates. UpdateLate picks one
 * zone from the list and touches the text, colours and bar value only when they change. OnEnabled
 * subscribes and collects the zones the game manager already holds, and OnDisabled undoes the
 * subscriptions.
 */
using Enums;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// Tells the local player which zone is being captured and by whom: the zone furthest along shows its bar and the
/// message "Your team is capturing the flag" or "Enemy team is capturing the flag". It hides for good at the end.
/// </summary>
public sealed class CaptureZoneInfo : LateBehaviour
{
    public const string TeamMessage = "Your team is capturing the flag";
    public const string EnemyMessage = "Enemy team is capturing the flag";

    private readonly List<CaptureZone> zones = [];
    /// <summary>
    /// The handlers are kept in fields because -= removes a lambda only when given the same
    /// instance that += added.
    /// </summary>
    private readonly CaptureZoneEvent onZoneCreated;
    private readonly PlayerEvent onLocalPlayer;
    private readonly GameManagerEvent onEndGame;
    private CharacterBehaviour? localPlayer;
    private bool ended;
    /// <summary>
    /// Chosen zones have progress above 0, so -1 differs from them by more than the tolerance and
    /// forces the next bar update.
    /// </summary>
    private float _lastPercentage = -1f;

    public CaptureZoneInfo()
    {
        onZoneCreated = zone =>
        {
            // OnEnabled replays the manager's zones each time and the list outlives a disable, so
            // the same zone can arrive twice.
            if (!zones.Contains(zone))
            {
                zones.Add(zone);
            }
        };
        onLocalPlayer = player => localPlayer = player;
        onEndGame = _ =>
        {
            // Only UpdateLate shows the labels, and it returns at once while this is set, so the
            // hide below lasts.
            ended = true;
            Show(false);
        };
    }

    public required Label MessageText { get; init; }

    public required CaptureSlider CaptureSlider { get; init; }

    public Color TeamColor { get; init; } = Color.White;

    public Color EnemyColor { get; init; } = Color.White;

    [Inject]
    public GameNetwork? GameNetwork { get; set; }

    /// <summary>The zone the bar shows; none while no zone is being captured.</summary>
    public CaptureZone? CurrentCaptureZone { get; private set; }

    /// <summary>The shown zone is being captured by the local player's team.</summary>
    public bool IsMyTeam { get; private set; }

    public override void UpdateLate()
    {
        if (ended || localPlayer is not { } player || !player.Exists() || zones.Count == 0)
        {
            return;
        }

        CaptureZone? chosen = null;
        foreach (var zone in zones)
        {
            // Destroyed zones stay in the list, hence the Exists test. The strict comparison
            // leaves a tie with the earlier zone: with 0.3, 0.7 and 0.7 the second is chosen.
            if (zone.Exists() && zone.CaptureProgress > 0f && (chosen is null || zone.CaptureProgress > chosen.CaptureProgress))
            {
                chosen = zone;
            }
        }

        Show(chosen is not null);
        if (chosen is null)
        {
            // Forgetting the zone makes the next capture count as a change, even on the same zone,
            // so text and bar are set afresh.
            CurrentCaptureZone = null;
            return;
        }

        var isMyTeam = chosen.CapturingTeam == player.Team;
        // The team is compared as well, because the chosen zone can stay the same while the
        // capturing side changes.
        if (chosen != CurrentCaptureZone || isMyTeam != IsMyTeam)
        {
            CurrentCaptureZone = chosen;
            IsMyTeam = isMyTeam;
            MessageText.Text = isMyTeam ? TeamMessage : EnemyMessage;
            MessageText.Color = isMyTeam ? TeamColor : EnemyColor;
            CaptureSlider.SetTeam(isMyTeam);
            _lastPercentage = -1f;
        }

        // The tolerance grows with the value, 1e-6 up to a progress of 1 and 1e-4 at 100, so
        // rounding noise does not reach the slider.
        if (MathF.Abs(chosen.CaptureProgress - _lastPercentage) > 1e-6f * MathF.Max(1f, chosen.CaptureProgress))
        {
            _lastPercentage = chosen.CaptureProgress;
            CaptureSlider.SetValue(chosen.CaptureProgress);
        }
    }

    protected override void OnEnabled()
    {
        // A dedicated server shows nothing.
        if (GameNetwork is { IsServer: true, IsSinglePlayer: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        base.OnEnabled();
        foreach (var zone in GameManager.Instance?.CaptureZones ?? [])
        {
            onZoneCreated(zone);
        }

        CaptureZone.OnCaptureZoneCreated += onZoneCreated;
        PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnStarted() => Show(false);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Removing a handler that was never added does nothing, so this also works after the early
        // return in OnEnabled.
        CaptureZone.OnCaptureZoneCreated -= onZoneCreated;
        PlayerBehaviour.OnCreateLocalPlayer -= onLocalPlayer;
        GameManager.OnEndGame -= onEndGame;
    }

    private void Show(bool shown)
    {
        MessageText.SceneObject.SetActive(shown);
        CaptureSlider.SceneObject.SetActive(shown);
    }
}
