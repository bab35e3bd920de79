namespace Quennet.AI;

/// <summary>The title's bot-match configuration: when the bot phase ends, the matches in play order and every bot.</summary>
public sealed class BotOnboardingConfiguration
{
    /// <summary>Matches needed before the kill count can end the bot phase.</summary>
    public int MinNumberOfMatches;

    /// <summary>Matches after which the bot phase ends in any case.</summary>
    public int MaxNumberOfMatches;

    /// <summary>Kills that end the bot phase once <see cref="MinNumberOfMatches"/> is reached.</summary>
    public int NumberOfKills;

    public List<BotMatchModel> Matches = [];

    public List<BotCharacterData> BotPlayers = [];

    /// <summary>The requirement rule: enough matches, or enough kills after the minimum of matches.</summary>
    public bool MeetsRequirement(int numberOfMatches, int numberOfKills) =>
        numberOfMatches >= MaxNumberOfMatches || (numberOfKills >= NumberOfKills && numberOfMatches >= MinNumberOfMatches);
}
