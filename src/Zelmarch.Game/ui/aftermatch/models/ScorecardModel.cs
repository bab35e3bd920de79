using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Models;

/// <summary>
/// The live score card of both teams: one row per lobby player ever seen, refreshed from the soldiers, split into the
/// local player's team and the enemy team, each ordered living first, then by score. Rows are never removed.
/// </summary>
public class ScorecardModel
{
    private static readonly Rng Fallback = new();

    private readonly ObservableList<ScoreCardPlayer> _allPlayers = [];
    private readonly ObservableList<ScoreCardPlayer> _localPlayerTeam = [];
    private readonly ObservableList<ScoreCardPlayer> _enemyTeam = [];
    private readonly List<ScoreCardPlayer> sortScratch = [];

    [Inject]
    private readonly GameNetwork _gameNetwork = null!;

    [Inject]
    private readonly ICombatUserService _clientUserManager = null!;

    public ObservableList<ScoreCardPlayer> LocalPlayerTeam => _localPlayerTeam;

    public ObservableList<ScoreCardPlayer> EnemyTeam => _enemyTeam;

    /// <summary>Every row in the order it was made.</summary>
    public IReadOnlyList<ScoreCardPlayer> AllPlayers => _allPlayers;

    /// <summary>Makes the rows of new lobby players, refreshes the known ones, and sorts and numbers both team lists.</summary>
    public void UpdatePlayerLists()
    {
        var localId = _clientUserManager.GetLocalPlayer().UserID;
        ScoreCardPlayer? localRow = null;
        var added = false;
        foreach (var (playerId, player) in _gameNetwork.ILobbyPlayers)
        {
            var row = Find(playerId);
            if (row is null)
            {
                var character = player.Character;
                row = new ScoreCardPlayer(
                    playerId,
                    player.Name,
                    player.Role,
                    player.Team,
                    character?.CharacterName ?? string.Empty,
                    player.Rank,
                    character?.Data?.Nation ?? default,
                    playerId == localId,
                    player.PlayerBehaviour);
                _allPlayers.Add(row);
                added = true;
            }
            else if (player.PlayerBehaviour is { } soldier)
            {
                row.Refresh(soldier);
                row.WasDead = row.Health == 0;
            }

            if (playerId == localId)
            {
                localRow = row;
            }
        }

        if (added && localRow is not null)
        {
            Split(localRow);
        }

        Sort(_localPlayerTeam);
        Sort(_enemyTeam);
        Number(_localPlayerTeam);
        Number(_enemyTeam);
        _localPlayerTeam.ItemsModified();
        _enemyTeam.ItemsModified();
    }

    /// <summary>Living rows first, then the higher score first.</summary>
    public static int CompareRows(ScoreCardPlayer a, ScoreCardPlayer b)
    {
        if (a.WasDead != b.WasDead)
        {
            return a.WasDead ? 1 : -1;
        }

        return b.Score.CompareTo(a.Score);
    }

    private ScoreCardPlayer? Find(string playerId)
    {
        foreach (var row in _allPlayers)
        {
            if (row.PlayerId == playerId)
            {
                return row;
            }
        }

        return null;
    }

    private void Split(ScoreCardPlayer localRow)
    {
        _localPlayerTeam.Clear();
        _enemyTeam.Clear();
        foreach (var row in _allPlayers)
        {
            (row.Team == localRow.Team ? _localPlayerTeam : _enemyTeam).Add(row);
        }

        // In a bot match every row starts equal, so the player stands at a random place among the team's bots.
        if (_gameNetwork.IsBotMatch)
        {
            var at = (Runtime.Current?.Random ?? Fallback).Range(0, _localPlayerTeam.Count);
            _localPlayerTeam.Remove(localRow);
            _localPlayerTeam.Insert(at, localRow);
        }
    }

    // List.Sort is not stable, and rows that compare equal must keep their order: an insertion sort into a scratch list.
    private void Sort(ObservableList<ScoreCardPlayer> list)
    {
        if (list.Count < 2)
        {
            return;
        }

        sortScratch.Clear();
        foreach (var row in list)
        {
            var at = sortScratch.Count;
            while (at > 0 && CompareRows(sortScratch[at - 1], row) > 0)
            {
                at--;
            }

            sortScratch.Insert(at, row);
        }

        var changed = false;
        for (var i = 0; i < sortScratch.Count; i++)
        {
            changed |= !ReferenceEquals(list[i], sortScratch[i]);
        }

        if (changed)
        {
            list.Clear();
            list.AddRange(sortScratch);
        }
    }

    private static void Number(ObservableList<ScoreCardPlayer> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Index = i;
        }
    }
}
