/*
 * Names title-data entries as constants; spelling and case must match exactly, since
 * PlayFabGameDataModel looks keys up ordinally.
 */
namespace Quennet.Zel.Backend.Models;

/// <summary>The title-data keys the game reads.</summary>
public static class PlayfabTitleDataId
{
    public const string Leaderboard90DaysLabel = "Leaderboard90DaysLabel";
    public const string RankToXP = "RankToXP";
    public const string DisplayNameDefinition = "DisplayNameDefinition";
    public const string BotMatchConfiguration = "BotMatchConfiguration";
}
