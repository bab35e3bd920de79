/*
 * Reacts to the connection signals that GameNetwork fires and runs two timed routines, one ending
 * an abandoned match and one looking for updates. A drop, time-out or kick can schedule the end,
 * and a new connection cancels it. Neither routine is stopped from outside: each carries the
 * generation number it started with and quits after a wait once the shared counter has moved on.
 * InitializeServer starts the update check; OnMatchReady and Dispose stop it.
 */
using System.Collections;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Signal;
using Tamsil.Log;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine.Scenes;

namespace Quennet.Network;

/// <content>Connections coming and going, the delayed end of an abandoned match, and the dedicated server's update check.</content>
public sealed partial class GameServer
{
    /// <summary>Why the server refused a connect token, as it tells the client.</summary>
    public enum Refusal
    {
        /// <summary>
        /// ReadConnectToken writes these values with the bounds 0 and 2, so a further reason needs
        /// wider bounds there.
        /// </summary>
        InvalidGameId = 0,
        NotInGame = 1,
        NoGameRunning = 2,
    }

    private void OnConnect(NetworkConnectSignal signal)
    {
        // The signal names its network, so events of another session on the same bus are ignored.
        if (signal.GameNetwork != GameNetwork)
        {
            return;
        }

        Log.Info("Client " + signal.Connection + " connected");
        CancelEnd();
        // The connection may have no player yet; OnPlayerJoined then clears the entry once the
        // lobby binds one.
        if (signal.Connection.Player is LobbyPlayer player)
        {
            _reconnectingPlayers.Remove(player);
        }
    }

    private void OnTimeout(NetworkTimeoutSignal signal) => Dropped(signal.GameNetwork, signal.Connection);

    private void OnDisconnect(NetworkDisconnectSignal signal) => Dropped(signal.GameNetwork, signal.Connection);

    // A drop or a time-out keeps the player as expected back; the match ends only when nobody returns in time.
    private void Dropped(GameNetwork network, NetworkConnection? connection)
    {
        if (network != GameNetwork)
        {
            return;
        }

        if (connection is not null)
        {
            Log.Info("Client " + connection + " disconnected");
            if (connection.Player is LobbyPlayer player)
            {
                // The server takes the soldier over only if this connection controlled it or
                // nobody does, so a soldier already under another connection's control is left
                // alone.
                if (player.PlayerBehaviour is { } soldier && soldier.Exists() && (soldier.Controller == connection || soldier.Controller is null && !soldier.HasControl))
                {
                    soldier.TakeControl();
                }

                _reconnectingPlayers.Add(player);
            }
        }

        if (IsStarted && Network is { ConnectionsCount: 0 })
        {
            ScheduleEnd(ReconnectGraceSeconds);
        }
    }

    private void OnKick(NetworkKickSignal signal)
    {
        if (signal.GameNetwork != GameNetwork)
        {
            return;
        }

        Log.Info("Client " + signal.Connection + " disconnected");
        // Someone who left this way is not added to the expected players, and the short countdown
        // starts only when nobody else is expected back.
        if (IsStarted && Network is { ConnectionsCount: 0 } && _reconnectingPlayers.Count == 0)
        {
            Log.Info("Last player disconnected, ending the game in 5 seconds...");
            ScheduleEnd(LastPlayerLeftSeconds);
        }
    }

    private void CancelEnd()
    {
        endGeneration++;
        IsEndPending = false;
    }

    private void ScheduleEnd(float seconds)
    {
        // Outdates any earlier countdown, so only the latest can end the match. With the counter
        // at 3, the new routine carries 4; a client connecting during the wait makes it 5, and the
        // routine quits.
        CancelEnd();
        IsEndPending = true;
        RoutineRunner.Run(EndRoutine(seconds, endGeneration));
    }

    private IEnumerator EndRoutine(float seconds, int generation)
    {
        yield return Yield.Seconds(seconds);
        if (generation != endGeneration)
        {
            yield break;
        }

        IsEndPending = false;
        _gameManager?.UnloadGame(0f);
    }

    private void StartUpdateCheck()
    {
        if (!GameNetwork.IsServer || GameNetwork.IsSinglePlayer || _checkingForUpdates)
        {
            return;
        }

        _checkingForUpdates = true;
        Log.Info("Checking for updates every " + UpdateCheckInterval + " seconds");
        RoutineRunner.Run(UpdateCheckRoutine(++updateGeneration));
    }

    private void StopUpdateCheck()
    {
        if (!_checkingForUpdates)
        {
            return;
        }

        _checkingForUpdates = false;
        updateGeneration++;
        Log.Info("Stopped checking for updates");
    }

    private IEnumerator UpdateCheckRoutine(int generation)
    {
        while (generation == updateGeneration)
        {
            yield return Yield.Seconds(UpdateCheckInterval);
            if (generation != updateGeneration)
            {
                yield break;
            }

            if (!GameNetwork.IsServer || GameNetwork.IsSinglePlayer)
            {
                StopUpdateCheck();
                yield break;
            }

            var check = new UpdateCheck();
            yield return check.Run();
            // The check itself takes time, so a stop during it discards the result.
            if (generation == updateGeneration && check.UpdateAvailable)
            {
                Log.Info("Updates available: Restarting Server");
                if (GameSessionModel is { } session)
                {
                    session.SkipDownloads = false;
                }

                // Marks the check as over before the restart begins, without StopUpdateCheck's log
                // line.
                _checkingForUpdates = false;
                updateGeneration++;
                Restart.BeginRestart();
                yield break;
            }
        }
    }
}
