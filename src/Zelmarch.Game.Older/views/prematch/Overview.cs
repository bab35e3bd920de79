/*
 * Mirrors the session's lobby into two observable team lists. OnEnabled forgets the known players
 * and updates at once; after that OnFrame counts down and calls UpdateLists again. UpdateLists
 * first brings allPlayers in line with the lobby, then refills both lists, but only if someone
 * came or went and the local player is known, since that player's team decides which list is
 * which.
 */
using Core.MVVM.DataBinding.Collections;
using Enums;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older team overview between match creation and match start: the players who joined the match, in two lists
/// (own team, enemy team) kept in step with the session, polled every 0.3 s until the own team shows, then every second.
/// </summary>
public sealed class Overview : UIView
{
    public const float InitialListUpdateIntervalSecs = 0.3f;
    public const float NormalListUpdateIntervalSecs = 1f;

    /// <summary>
    /// Rows by user id. A known id keeps the row made when it was first seen, until the player
    /// leaves or the view is enabled again.
    /// </summary>
    private readonly Dictionary<string, OverviewPlayer> allPlayers = new(StringComparer.Ordinal);
    private readonly List<string> gone = [];
    private float timeUntilUpdate;

    /// <summary>
    /// Not readonly, because Init may replace the injected match.
    /// </summary>
    [Inject]
    private GameNetwork gameNetwork = null!;

    [Inject]
    private readonly Quennet.Zel.Backend.PlayFab.ICombatUserService users = null!;

    [Inject]
    private readonly IGameSessionModel gameSession = null!;

    public ViewField<string> OperationName { get; } = new(string.Empty);

    public required UILabel GameModeLabel { get; init; }

    public UILabel? LoadingText { get; init; }

    public float LoadingTextAnimationAlpha { get; set; }

    public float LoadingTextAnimationDelay { get; set; }

    /// <summary>
    /// Updates clear and refill this same list object, so a view that was handed it once stays
    /// connected.
    /// </summary>
    public ObservableList<OverviewPlayer> MyTeamPlayers { get; private set; } = [];

    public ObservableList<OverviewPlayer> EnemyTeamPlayers { get; private set; } = [];

    /// <summary>Gives the match whose players the overview lists, in place of the container's.</summary>
    public void Init(GameNetwork network) => gameNetwork = network;

    /// <summary>Names the operation after the match's map, in the dictionary's words when it has them.</summary>
    public void GameLoading(string mapName)
    {
        // "Harbor" looks up map_name_harbor and, without an entry, shows HARBOR. Invariant casing
        // keeps the key the same under every device language.
        var key = "map_name_" + mapName.ToLowerInvariant();
        OperationName.Value = ResourceDictionaries.Get(ResourceDictionaries.Texts).TryGetValue(key, out var text) ? text : mapName.ToUpperInvariant();
    }

    protected override void SetDefaultValues()
    {
        LoadingTextAnimationAlpha = 0.85f;
        LoadingTextAnimationDelay = 0.125f;
    }

    protected override void OnEnabled()
    {
        GameModeLabel.IsActive = !gameSession.RunningTutorial;
        // With no known players, everyone in the lobby counts as new, which forces both lists to
        // be rebuilt.
        allPlayers.Clear();
        UpdateLists();
    }

    protected override void OnFrame()
    {
        timeUntilUpdate -= Runtime.Clock.DeltaTime;
        if (timeUntilUpdate < 0f)
        {
            UpdateLists();
        }
    }

    protected override void OnDestroyed()
    {
        allPlayers.Clear();
        base.OnDestroyed();
    }

    private void UpdateLists()
    {
        if (Config.SERVER)
        {
            return;
        }

        // Decided before the lists change: the pass that first fills the own team still waits 0.3
        // s, and the one after it switches to 1 s.
        timeUntilUpdate = MyTeamPlayers.Count == 0 ? InitialListUpdateIntervalSecs : NormalListUpdateIntervalSecs;
        var lobby = gameNetwork.NetworkLobbyPlayers;
        var localId = users.GetLocalPlayer().UserID;
        var changed = false;
        foreach (var (id, player) in lobby)
        {
            if (!allPlayers.ContainsKey(id))
            {
                var character = player.Character;
                allPlayers[id] = new OverviewPlayer(
                    player.Name,
                    EnumsHelper.RoleToString(player.Role, false) ?? string.Empty,
                    character?.CharacterName ?? string.Empty,
                    player.Rank,
                    character?.Data?.Nation ?? Enums.Nation.None,
                    id == localId);
                changed = true;
            }
        }

        // By now allPlayers holds every lobby id, so a larger count means someone left. With A, B,
        // C known and A, B, D in the lobby, adding D makes 4 against 3, and C is removed.
        if (lobby.Count < allPlayers.Count)
        {
            gone.Clear();
            foreach (var id in allPlayers.Keys)
            {
                if (!lobby.ContainsKey(id))
                {
                    gone.Add(id);
                }
            }

            foreach (var id in gone)
            {
                allPlayers.Remove(id);
            }

            changed = true;
        }

        // If others arrive before the local player, the lists stay as they are; the local player's
        // own arrival is a change too and then fills them with everybody.
        if (localId is null || !allPlayers.ContainsKey(localId) || !lobby.TryGetValue(localId, out var local) || !changed)
        {
            return;
        }

        MyTeamPlayers.Clear();
        EnemyTeamPlayers.Clear();
        foreach (var (id, row) in allPlayers)
        {
            (lobby.TryGetValue(id, out var player) && player.Team == local.Team ? MyTeamPlayers : EnemyTeamPlayers).Add(row);
        }
    }
}
