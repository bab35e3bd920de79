using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;

/// <summary>
/// A new player's way in: the tutorial, then a number of forced bot games into which the lobby queues the player by
/// itself. The count of forced games is drawn once per device by the A/B test "forced_games" from the onboarding
/// table and kept in the device preferences; a forced game the player quit counts as played.
/// </summary>
public sealed class OnboardingSessionTracker
{
    public const string ForcedGamesKey = "forced_games";
    public const string ForcedQuitKey = "forced_games_quit";
    public const string PromptedGamesKey = "prompted_games";
    public const string OnboardingCompleteKey = "onboarding_complete";
    public const string TutorialBundleRequirementKey = "tutorial";
    public const string DefaultTutorialMapName = "tutorial";
    public const string MapsTag = "maps";

    /// <summary>The tutorial missions whose stored progress a reset clears.</summary>
    private static readonly TutorialMissionKey[] _missions = [TutorialMissionKey.SHOOTING, TutorialMissionKey.MOVEMENT, TutorialMissionKey.WIN];

    private int _forcedGames = -1;

    [Inject]
    public SignalBus? SignalBus { get; set; }

    [Inject]
    public AssetDownloader? Downloader { get; set; }

    [Inject]
    public IAssetBundleManager? Bundles { get; set; }

    [Inject]
    public BundleReqs? BundleReqs { get; set; }

    [Inject]
    public IClientStatisticsService? Statistics { get; set; }

    [Inject]
    public IAccountUserDataService? AccountUserData { get; set; }

    [Inject]
    public ABTestingRepo? ABTesting { get; set; }

    [Inject]
    public OnboardingConfig? Config { get; set; }

    [Inject]
    public GameNetwork? GameNetwork { get; set; }

    /// <summary>An automatic queue was started in this session.</summary>
    public bool HasAutoQueueStarted { get; private set; }

    /// <summary>The forced games of this device; -1 until the first question about them.</summary>
    public int ForcedGames => _forcedGames;

    /// <summary>Whether the lobby must still queue the player by itself: fewer games played (or quit) than forced.</summary>
    public bool NeedsAutoQueue
    {
        get
        {
            UpdateForcedGames();
            var preferences = GamePreferences.Current;
            var played = Statistics?.GetLocalUserStats().GamesPlayed ?? 0;
            var games = Math.Max(played, preferences.GetInt(ForcedQuitKey, 0));
            return games < _forcedGames;
        }
    }

    /// <summary>A queue can start when nothing waits to download, or a map is already here; else the downloader decides.</summary>
    public bool CanAutoQueue
    {
        get
        {
            if (Downloader is null || Downloader.BackgroundQueue.Count == 0)
            {
                return true;
            }

            if (Bundles is not null && Bundles.GetAvailableBundles(MapsTag).Length > 0)
            {
                return true;
            }

            return Downloader.CanDownload();
        }
    }

    public static bool NeedsBattleButtonPrompt => false;

    /// <summary>Asks for a match as the battle button does.</summary>
    public void StartAutoQueue()
    {
        HasAutoQueueStarted = true;
        SignalBus?.Fire(new GameClientStartEnterQueueSignal());
    }

    /// <summary>Clears every mission's stored progress, so the tutorial starts from its first stage; refused during a match.</summary>
    public bool ResetTutorial()
    {
        if (GameNetwork is { IsStarted: true })
        {
            return false;
        }

        var preferences = GamePreferences.Current;
        foreach (var mission in _missions)
        {
            preferences.SetInt(Tutorial.MissionPreferenceKey(mission), 0);
        }

        return true;
    }

    /// <summary>The bundle that carries the tutorial's map, by its exclusive requirement tag.</summary>
    public string GetTutorialMapName() =>
        BundleReqs?.GetBundlesForTag(TutorialBundleRequirementKey) is { Count: 1 } bundles && bundles[0].Length > 0
            ? bundles[0]
            : DefaultTutorialMapName;

    public void SetOnboardingComplete()
    {
        var preferences = GamePreferences.Current;
        preferences.SetInt(OnboardingCompleteKey, 1);
        AccountUserData?.UpdateOnboardingValue(true);
        preferences.Save();
    }

    public static void ResetOnboarding() => ResetPromptedGames();

    /// <summary>A forced game left through the quit buttons counts as played, up to the forced count.</summary>
    public static void IncrementForcedGamesQuit()
    {
        var preferences = GamePreferences.Current;
        var quit = preferences.GetInt(ForcedQuitKey, 0);
        if (quit < preferences.GetInt(ForcedGamesKey, 0))
        {
            preferences.SetInt(ForcedQuitKey, quit + 1);
            preferences.Save();
        }
    }

    public static void ResetPromptedGames() => GamePreferences.Current.SetInt(PromptedGamesKey, 0);

    // The device's count, drawn once by the A/B test and kept from then on.
    private void UpdateForcedGames()
    {
        var preferences = GamePreferences.Current;
        _forcedGames = preferences.GetInt(ForcedGamesKey, -1);
        if (_forcedGames != -1)
        {
            return;
        }

        var test = ABTesting?.GetTest(ForcedGamesKey) ?? ABTest.Missing(ForcedGamesKey);
        test.Run(() => _forcedGames = Value("forced_games_a"), () => _forcedGames = Value("forced_games_b"));
        preferences.SetInt(ForcedGamesKey, _forcedGames);
        preferences.Save();
    }

    private int Value(string key) => Config?.GetValue(key) ?? 0;
}
