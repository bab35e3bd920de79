/*
 * Fills the places that the match's player list leaves open on either side with bots. LoadTeams
 * runs FillEmptyPlaces beside the players' own loading and waits for it to finish before it
 * reports the match ready. A failed or late configuration is logged and ends the routine normally,
 * so it costs the match its bots but not its start.
 */
using System.Collections;
using Enums;
using Quennet.Zel.Models;
using Tamsil.Log;

/// <content>A dedicated server's own soldiers: lobby bots in the places of its match that no player took.</content>
public sealed partial class GameLobby
{
    /// <summary>Players a side holds.</summary>
    public const int PlayersPerSide = 5;

    /// <summary>Real seconds the server waits for the bots' configuration before its match plays without them.</summary>
    public const float BotConfigurationWaitSeconds = 15f;

    private IEnumerator FillEmptyPlaces(PlayerCombatInfoResponse[] players)
    {
        // Counts the listed players, loaded or not, so a player still loading already holds a
        // place. Any other team value counts for neither side.
        int team1 = 0, team2 = 0;
        foreach (var player in players)
        {
            if ((Team)player.Team == Team.Team1)
            {
                team1++;
            }
            else if ((Team)player.Team == Team.Team2)
            {
                team2++;
            }
        }

        if (team1 >= PlayersPerSide && team2 >= PlayersPerSide)
        {
            yield break;
        }

        var map = GameSessionModel.GameInfo.Map;
        string? failure = null;
        var prepared = false;
        // The callbacks just set locals that the loop below polls once per step; whichever is set
        // first ends the wait.
        BotsService.PrepareServerMatch(map).Then(() => prepared = true).Fail(e => failure = e.Message);
        var deadline = Runtime.Clock.RealTime + BotConfigurationWaitSeconds;
        while (!prepared && failure is null)
        {
            if (Runtime.Clock.RealTime > deadline)
            {
                failure = "no bot configuration within " + BotConfigurationWaitSeconds + " s";
                break;
            }

            yield return null;
        }

        if (failure is not null)
        {
            Log.Error("The match on " + map + " plays without the server's soldiers: " + failure);
            yield break;
        }

        var plan = Quennet.AI.ServerBotLineUp.Plan(team1, team2, PlayersPerSide, Quennet.AI.ServerBotLineUp.LineUpOf(BotsService.GetBotMatchConfiguration()), BotsService.AllBots());
        if (plan.Count > 0)
        {
            GameNetwork.CreateServerLobbyBots(plan);
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The server's {0} soldiers take the places nobody took on {1}", plan.Count, map));
    }
}
