/*
 * Finds soldiers whose unlocking has no marker yet, by walking the player's characters and looking
 * up one key for each. Execute collects the new ones and then queues a popup action. The
 * per-soldier step writes markers to the settings and raises pushToAccount, which tells the pass
 * whether the settings need pushing at its end.
 */
using System.Globalization;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Lobby.Actions;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Lobby.Command;

/// <summary>
/// Marks every soldier the player has not been told about, reports each as unlocked, and queues a popup for the first.
/// Markers kept only in the older local preferences move into the synced settings without a popup.
/// </summary>
public sealed class TryQueueCharacterUnlockedPopupCommand : CommandBase<TryQueueCharacterUnlockedPopupSignal>
{
    public const string KeyFormat = "CharacterUnlockedEvent:{0}";

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IPlayerProgressService progress = null!;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    [Inject]
    private readonly Container container = null!;

    private bool pushToAccount;

    public override void Execute(TryQueueCharacterUnlockedPopupSignal signal)
    {
        var newUnlocked = new List<PlayerCharacterData>();
        ProcessUnlockedCharacters(newUnlocked);
        TryQueueShowCharacterUnlockedPopupAction(newUnlocked);
    }

    public void ProcessUnlockedCharacters(List<PlayerCharacterData> newUnlocked)
    {
        // Cleared for each pass, as the per-soldier step only ever raises it; a value left over
        // would push unchanged settings.
        pushToAccount = false;
        var legacyKeys = new List<string>();
        foreach (var soldier in characters.GetCharactersAsReadonly())
        {
            ProcessUnlockedCharacter(soldier, newUnlocked, legacyKeys);
        }

        if (!pushToAccount)
        {
            return;
        }

        // The old local markers are deleted only after the push succeeds, so a failed one leaves
        // them in the preferences.
        Settings.Push()
            .Then(() =>
            {
                var preferences = GamePreferences.Current;
                foreach (var key in legacyKeys)
                {
                    preferences.DeleteKey(key);
                }

                preferences.Save();
            })
            .Fail(_ => ProcessUnlockedCharacters(newUnlocked));
    }

    public void ProcessUnlockedCharacter(PlayerCharacterData soldier, List<PlayerCharacterData> newUnlocked, List<string> legacyKeys)
    {
        var key = string.Format(CultureInfo.InvariantCulture, KeyFormat, soldier.CharacterId);
        // Both places are read before anything is written. A marker only in the preferences is
        // copied to the settings, one in the settings is left alone, and either one ends the
        // method below; only a soldier with neither counts as new.
        var inSettings = Settings.HasKey(key);
        var legacy = GamePreferences.Current.HasKey(key);
        if (!inSettings && legacy)
        {
            Settings.SetString(key, Now());
            legacyKeys.Add(key);
            pushToAccount = true;
        }

        if (inSettings || legacy)
        {
            return;
        }

        newUnlocked.Add(soldier);
        characters.ReportCharacterUnlockedEvent(progress.GetLocalUserRank(), statistics.GetLocalUserStats().GamesPlayed, soldier);
        // Marked at once, before any popup shows, so the next pass does not report the soldier
        // again.
        Settings.SetString(key, Now());
        pushToAccount = true;
    }

    public void TryQueueShowCharacterUnlockedPopupAction(List<PlayerCharacterData> newUnlocked)
    {
        if (newUnlocked.Count == 0)
        {
            return;
        }

        if (newUnlocked.Count > 1)
        {
            Log.Warning("Not handling more than one unlocked soldiers at once");
        }

        // The soldier is passed as the action's constructor argument while the container builds
        // it, so the queue is told not to inject it.
        actions.AddAction(container.Instantiate<ShowCharacterUnlockedPopupAction>(newUnlocked[0]), inject: false);
    }

    /// <summary>
    /// The time is only the marker's content; this class tests just whether the key exists.
    /// </summary>
    private static string Now() => DateTime.Now.ToString("O", CultureInfo.InvariantCulture);
}
