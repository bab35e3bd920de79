using System.Globalization;

namespace Quennet.AI;

/// <summary>
/// Refuses a bot-match configuration that could not set up a match: no matches, a line-up naming an unknown bot,
/// a bot id used twice or without "bot_player" in it, a time limit the end report cannot carry, a queue wait
/// whose bounds are reversed.
/// </summary>
public static class BotConfigurationCheck
{
    /// <summary>Every bot id holds this, so a bot can never be taken for an account.</summary>
    public const string BotIdMark = "bot_player";

    /// <summary>The longest time limit, in seconds, that the match clock carries.</summary>
    public const int MaxBattleDuration = 1023;

    /// <exception cref="FormatException">The first fault found, naming the entry.</exception>
    public static void Check(BotOnboardingConfiguration configuration)
    {
        if (configuration.Matches is not { Count: > 0 })
        {
            throw Fault("no Matches");
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bot in configuration.BotPlayers ?? [])
        {
            if (bot?.BotId is not { Length: > 0 } id || !id.Contains(BotIdMark, StringComparison.Ordinal))
            {
                throw Fault("BotId \"{0}\" must contain \"{1}\"", bot?.BotId, BotIdMark);
            }

            if (!ids.Add(id))
            {
                throw Fault("BotId \"{0}\" is used twice", id);
            }
        }

        for (var i = 0; i < configuration.Matches.Count; i++)
        {
            var match = configuration.Matches[i] ?? throw Fault("Matches[{0}] is null", i);
            if (match.BattleDuration is < 1 or > MaxBattleDuration)
            {
                throw Fault("Matches[{0}].BattleDuration {1} is not from 1 to {2}", i, match.BattleDuration, MaxBattleDuration);
            }

            if (match.QueueMinWaitTime < 0 || match.QueueMaxWaitTime < match.QueueMinWaitTime)
            {
                throw Fault("Matches[{0}] waits from {1} to {2} s", i, match.QueueMinWaitTime, match.QueueMaxWaitTime);
            }

            if (string.IsNullOrEmpty(match.MapName) || string.IsNullOrEmpty(match.NavMeshSceneName))
            {
                throw Fault("Matches[{0}] needs a MapName and a NavMeshSceneName", i);
            }

            if (match.TeamConfigurations is not { Count: > 0 })
            {
                throw Fault("Matches[{0}] has no TeamConfigurations", i);
            }

            foreach (var lineUp in match.TeamConfigurations)
            {
                foreach (var id in (lineUp?.Team1 ?? []).Concat(lineUp?.Team2 ?? []))
                {
                    if (!ids.Contains(id))
                    {
                        throw Fault("Matches[{0}] names the unknown bot \"{1}\"", i, id);
                    }
                }
            }
        }
    }

    private static FormatException Fault(string format, params object?[] args) =>
        new(string.Format(CultureInfo.InvariantCulture, format, args));
}
