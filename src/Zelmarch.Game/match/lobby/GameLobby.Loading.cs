/*
 * Turns a list of expected players into spawned lobby players and tells the backend when the match
 * is ready. LoadTeams starts one LoadPlayer routine per player, then polls two shared counters,
 * _playerLoadedCounter and failedPlayers, until they account for the whole list and the bots are
 * done. LoadPlayer obtains the account, then the character, and writes both into the token from
 * which the lobby player is instantiated. Each of its exits either raises the loaded counter or
 * goes through Fail; an exit that did neither would leave LoadTeams polling for ever.
 */
using System.Collections;
using Enums;
using Quennet.Models;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Models;
using Tamsil.API;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Scenes;

/// <content>The server's loading of the players: each account and soldier fetched with retries, then the lobby player spawned.</content>
public sealed partial class GameLobby
{
    public const string ReadyPath = "game/{0}/ready";
    public const string RegionVariable = "PYLITH_REGION";

    /// <summary>Seconds before the first retry of a fetch; each request waits half as long again as the one before.</summary>
    public const float FirstRetrySeconds = 4f;
    public const float RetryGrowth = 1.5f;
    public const int MaxRequests = 8;

    private static readonly Zelmarch.Engine.Routines.WaitSeconds TeamLoadingStep = new(0.5f);

    /// <summary>
    /// Ends in one of two ways: any failure unloads the game, otherwise OnAllPlayerLoaded is raised
    /// and then the ready report is sent.
    /// </summary>
    private IEnumerator LoadTeams(PlayerCombatInfoResponse[] players)
    {
        foreach (var player in players)
        {
            StartRoutine(LoadPlayer(player.PlayfabId ?? string.Empty, player.PlayfabUnitId ?? string.Empty, (Team)player.Team, string.Empty, 0, null));
        }

        // The server's own soldiers are readied while the players' accounts load.
        var bots = FillEmptyPlaces(players);
        var botsReady = false;
        // Calling FillEmptyPlaces runs none of its body, since it is an iterator; it starts here.
        // The wrapper sets the flag on its early exits too, so a match that needs no bots is not
        // held up.
        StartRoutine(Then(bots, () => botsReady = true));
        var loadedBefore = _playerLoadedCounter;
        // Failures count as settled: with 10 players, 9 loaded and 1 failed give 10, so the loop
        // ends once the bots are ready and the check below sees the failure.
        while (_playerLoadedCounter - loadedBefore + failedPlayers < players.Length || !botsReady)
        {
            yield return TeamLoadingStep;
        }

        if (failedPlayers > 0)
        {
            // A match short of a player would wait for ever: it ends instead.
            Log.Error(failedPlayers + " of " + players.Length + " players could not be loaded: ending the game");
            _gameManager?.UnloadGame(0f);
            yield break;
        }

        OnAllPlayerLoaded?.Invoke();
        yield return ReportReady();
    }

    /// <summary>
    /// Runs an action after a routine has finished, which relies on the runner completing a yielded
    /// routine before it resumes this one.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// The region is sent only when its environment variable is set; otherwise the body stays
    /// empty.
    /// </summary>
    private IEnumerator ReportReady()
    {
        var region = Environment.GetEnvironmentVariable(RegionVariable);
        var body = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(region))
        {
            body["region"] = region;
        }

        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, ReadyPath, GameSessionModel.GameInfo.GameID);
        var request = ServerRequest.Post(Server.Brenlow.URL(path), body);
        request.MaxRetries = ServerRequest.MAX_RETRIES_INFINITE;
        request.Timeout = 5f;
        yield return request.Send();
    }

    /// <summary>Loads one player into the lobby; a player who cannot be loaded is logged and ends a local match.</summary>
    private IEnumerator LoadPlayer(string playerId, string characterId, Team team, string displayName, int unitDataId, NetworkConnection? connection)
    {
        var offline = Config.ENV == Config.Environment.Offline;
        // Single player uses the local account. Otherwise a server fetches each account, and a
        // client fetches those whose id is not the local user's; without a user service there is
        // no local id to match, so the fetch is chosen.
        var fetchAccount = !GameNetwork.IsSinglePlayer && (GameNetwork.IsServer || playerId != combatUserService?.GetLocalPlayer().UserID);
        ICombatUser? account = null;
        if (offline)
        {
            account = new PlayerData(playerId, displayName);
        }
        else if (!fetchAccount)
        {
            account = combatUserService?.GetLocalPlayer();
        }
        else
        {
            var fetch = new Retry();
            while (account is null)
            {
                if (fetch.Count > MaxRequests)
                {
                    Fail("Too many failed attempts to download user " + playerId);
                    yield break;
                }

                // Due comes first in the condition, so an attempt is counted even while there is
                // no user service, and the loop still reaches its limit. An error is only logged:
                // account stays null and the next request goes out when the clock allows.
                if (fetch.Due(Runtime.Clock.Time) && combatUserService is { } users)
                {
                    users.GetPlayer(playerId).Then((user, error) =>
                    {
                        if (!string.IsNullOrEmpty(error))
                        {
                            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not get user {0}: {1}", playerId, error));
                        }
                        else if (user is not null)
                        {
                            account = user;
                            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Loaded user {0}", playerId));
                        }
                    });
                }

                yield return null;
            }
        }

        // Reached with null when the local account was wanted but there is no user service; the
        // fetch loop ends only with an account or a failure.
        if (account is null)
        {
            Fail("No account for player " + playerId);
            yield break;
        }

        PlayerCharacterData? character = null;
        if (offline)
        {
            character = new PlayerCharacterData(unitDataId, playerId, characterId, string.Empty, string.Empty, Units.GetUnit(unitDataId));
        }
        else
        {
            var fetch = new Retry();
            var waiting = false;
            while (character is null)
            {
                if (fetch.Count > MaxRequests)
                {
                    Fail("Too many failed attempts to download unit " + characterId);
                    yield break;
                }

                // Unlike the account fetch, this one sends no second request while one is
                // unanswered, and the time spent waiting uses up no attempt, because waiting is
                // tested before Due.
                if (!waiting && fetch.Due(Runtime.Clock.Time) && characterService is { } characters)
                {
                    // Set before the call, so that an answer arriving during the call itself can
                    // clear it again.
                    waiting = true;
                    characters.FetchCharacter(playerId, characterId).Then((found, error) =>
                    {
                        waiting = false;
                        if (!string.IsNullOrEmpty(error))
                        {
                            Log.Error(error);
                        }

                        character = found;
                    });
                }

                yield return null;
            }
        }

        var characterData = Json.Serialize(new UnitRawData(character.CharacterId, playerId, character.UnitDataId, character.CharacterName, character.CharacterType));
        // Checked before a token is taken from the pool, so this exit has none to give back. The
        // offline token is written without this text, hence the exemption.
        if (!offline && !LobbyPlayer.FitsToken(characterData))
        {
            Fail("The character of player " + playerId + " does not fit its token: " + characterData);
            yield break;
        }

        if (offline)
        {
            // Replaces the team passed in. There is no yield between this choice and the
            // Instantiate below, so the routine is not suspended on an outdated count.
            team = OfflineTeam(displayName);
        }

        var role = character.Data?.Role ?? Role.Rifle;
        var token = NetworkDataPooler.Main.Get();
        SceneObject? created;
        try
        {
            if (offline)
            {
                LobbyPlayer.WriteOfflineEntityToken(token, playerId, account, role, team, characterId, unitDataId);
            }
            else
            {
                LobbyPlayer.WriteEntityToken(token, playerId, account, role, team, characterData);
            }

            created = NetworkManager?.Instantiate(LobbyPlayerTemplate, token);
        }
        finally
        {
            token.Dispose();
        }

        // Also catches a missing NetworkManager, which leaves created null.
        if (created?.GetComponent<LobbyPlayer>() is not { } lobbyPlayer)
        {
            Fail("Could not create lobby player");
            yield break;
        }

        Log.Info("Created lobby player " + displayName);
        lobbyPlayer.CreateDate = account.CreateDate;
        if (offline && connection is not null)
        {
            connection.Player = lobbyPlayer;
            lobbyPlayer.Connection = connection;
        }

        // Counted before the ability is spawned, so a player whose ability has no template still
        // counts as loaded.
        _playerLoadedCounter++;
        if (character.Data is { HasAbility: true } unit)
        {
            SpawnAbility(playerId, unit.AbilityId);
        }
    }

    private void SpawnAbility(string playerId, int abilityId)
    {
        if (!Templates.Has(AbilityEntityTemplate))
        {
            // A match built without the ability templates (a test's) plays without abilities.
            Log.Warning("No template " + AbilityEntityTemplate + ": player " + playerId + " plays without an ability");
            return;
        }

        var token = NetworkDataPooler.Main.Get();
        try
        {
            LobbyPlayer.WriteAbilityToken(token, playerId, abilityId, 1);
            NetworkManager?.Instantiate(AbilityEntityTemplate, token);
        }
        finally
        {
            token.Dispose();
        }
    }

    /// <summary>Offline test players choose a side by name; the rest fill the smaller team, Team1 on a tie.</summary>
    private Team OfflineTeam(string displayName)
    {
        // The test ignores case, and the first match wins: a name holding both words goes to
        // Team1.
        var name = displayName.ToLowerInvariant();
        if (name.Contains("alpha", StringComparison.Ordinal))
        {
            return Team.Team1;
        }

        if (name.Contains("quennet", StringComparison.Ordinal))
        {
            return Team.Team2;
        }

        int team1 = 0, team2 = 0;
        foreach (var player in GameNetwork.NetworkLobbyPlayers.Values)
        {
            if (player.Team == Team.Team1)
            {
                team1++;
            }
            else if (player.Team == Team.Team2)
            {
                team2++;
            }
        }

        return team2 < team1 ? Team.Team2 : Team.Team1;
    }

    // A player who cannot be loaded would keep a local match from ever starting; it ends cleanly instead.
    private void Fail(string why)
    {
        Log.Error(why);
        // Outside single player this only records the failure; LoadTeams ends the game after the
        // remaining players have settled.
        failedPlayers++;
        if (GameNetwork.IsSinglePlayer)
        {
            _gameManager?.UnloadGame(0f);
        }
    }

    /// <summary>The retry clock of one fetch: counted from time 0, each wait half as long again as the last.</summary>
    private sealed class Retry
    {
        private float last;
        private float timeout = FirstRetrySeconds;

        public int Count { get; private set; }

        /// <summary>
        /// Answering true also records the request, so call it only when one is about to be sent.
        /// The first call passes whatever the time and raises the wait from 4 to 6 seconds: after a
        /// first request at 100, the second is due once the clock is past 106, and the one after
        /// that needs more than 9 further seconds.
        /// </summary>
        public bool Due(float now)
        {
            if (now - last <= timeout && Count > 0)
            {
                return false;
            }

            last = now;
            timeout *= RetryGrowth;
            Count++;
            return true;
        }
    }
}
