/*
 * Reacts to the match-ready signal by sending two events through the injected analytics, or the
 * shared instance when none was injected. The second event combines the current soldier, the
 * player's rank and statistics, and a use count kept in the device's preferences under a key per
 * soldier. That count is read before the event and written back afterwards, whether or not
 * analytics is there to send.
 */
using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Commands;

/// <summary>
/// On a new match (not a rejoin): sends "player_game", then "character_used_for_battle" for the current soldier
/// and counts the match against that soldier on this device.
/// </summary>
public sealed class MatchReadyAnalyticsCommand : CommandBase<MatchReadySignal>
{
    public const string PlayerGameEvent = "player_game";
    public const string CharacterUsedEvent = "character_used_for_battle";
    public const string TimesUsedKey = "CharacterTimesUsed:{0}";
    public const string UnlockedEventKey = "CharacterUnlockedEvent:{0}";

    [Inject]
    private readonly IPlayerProgressService playerProgressService = null!;

    [Inject]
    private readonly IPlayerCharacterService playerCharacterService = null!;

    [Inject]
    private readonly IClientStatisticsService clientStatisticsService = null!;

    [Inject]
    private readonly CustomAnalytics? customAnalytics = null;

    private CustomAnalytics? Analytics => customAnalytics ?? CustomAnalytics.Instance;

    public override void Execute(MatchReadySignal signal)
    {
        // Returning here also keeps a rejoin from raising the soldier's use count.
        if (signal.Reconnecting)
        {
            return;
        }

        SendMatchReadyAnalytics();
        SendCharacterAnalyticsEvent();
    }

    private void SendMatchReadyAnalytics() => Analytics?.SendEvent(new AnalyticsEvent(PlayerGameEvent) { EventValueToSum = 1 });

    private void SendCharacterAnalyticsEvent()
    {
        var character = playerCharacterService.GetCurrentCharacter();
        // Without a current soldier only "player_game" goes out and no count changes.
        if (character is null)
        {
            return;
        }

        var preferences = GamePreferences.Current;
        var timesUsedKey = string.Format(CultureInfo.InvariantCulture, TimesUsedKey, character.CharacterId);
        // Counts the matches before this one: the first sends 0 and stores 1, the second sends 1
        // and stores 2.
        var timesUsed = preferences.GetInt(timesUsedKey, 0);

        var analyticsEvent = new AnalyticsEvent(CharacterUsedEvent);
        analyticsEvent.Add("character_name", character.CharacterName ?? "");
        analyticsEvent.Add("character_type", character.CharacterType ?? "");
        analyticsEvent.Add("level", playerProgressService.GetLocalUserRank());
        analyticsEvent.Add("games_played", clientStatisticsService.GetLocalUserStats().GamesPlayed);
        analyticsEvent.Add("seconds_since_unlocked", SecondsSinceUnlocked(character.CharacterId));
        analyticsEvent.Add("times_used", timesUsed);
        Analytics?.SendEvent(analyticsEvent);

        preferences.SetInt(timesUsedKey, timesUsed + 1);
        preferences.Save();
    }

    /// <summary>Seconds from the first sight of the soldier unlocked to now; -1 when that moment is unknown.</summary>
    private static double SecondsSinceUnlocked(string? characterId)
    {
        var unlocked = Settings.GetString(string.Format(CultureInfo.InvariantCulture, UnlockedEventKey, characterId));
        // Only the exact round-trip format "O" is accepted; empty, missing or otherwise written
        // text gives -1.
        if (string.IsNullOrEmpty(unlocked)
            || !DateTime.TryParseExact(unlocked, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
        {
            return -1.0;
        }

        // Subtracting DateTime values ignores their kind, so the stored moment must be on the same
        // time basis as this clock. Unlocked at 10:00:00 and now 10:01:30 gives 90.
        var now = Runtime.Current?.WallClock.Now ?? DateTime.Now;
        return (now - when).TotalSeconds;
    }
}
