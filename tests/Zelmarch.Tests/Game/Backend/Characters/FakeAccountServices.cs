/*
 * Stands in for three services at once, so a test can hand one object to the soldier service as
 * local player, user-data store and bundle manager. A test sets StoreAnswer and Bundles before the
 * call it checks, and reads StoredCharacterIds after it. The other user-data updates do nothing,
 * while the bundle calls apart from HasBundle go through Unused, which fails the test.
 */
using Quennet.Models;
using Quennet.Social;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Backend.Characters;

/// <summary>The local player, a user-data store that records the soldier chosen, and the bundles on this device.</summary>
internal sealed class FakeAccountServices : ICombatUserService, IAccountUserDataService, IAssetBundleManager
{
    /// <summary>
    /// The id "P1" is the PlayFab id SoldierRig signs in with, so the local player and the account
    /// are one user there.
    /// </summary>
    public PlayerData LocalPlayer { get; } = new("P1", "Marksman");

    public List<string> StoredCharacterIds { get; } = [];

    /// <summary>What the store answers: true when it stored the id.</summary>
    public bool StoreAnswer { get; set; } = true;

    /// <summary>
    /// Ordinal comparison makes names case-sensitive; the set starts empty, so HasBundle is false
    /// until a name is added.
    /// </summary>
    public HashSet<string> Bundles { get; } = new(StringComparer.Ordinal);

    public ICombatUser GetLocalPlayer() => LocalPlayer;

    public IPromise<ICombatUser?, string?> GetPlayer(string userId) => Promise.Resolved<ICombatUser?, string?>(null, "not used");

    /// <summary>
    /// The id is recorded whatever StoreAnswer says, so a refused store still shows up in
    /// StoredCharacterIds.
    /// </summary>
    public IPromise<bool> SetCurrentCharacterId(string characterId)
    {
        StoredCharacterIds.Add(characterId);
        return Promise.Resolved(StoreAnswer);
    }

    /// <summary>
    /// Reads the local player, not StoredCharacterIds, so storing an id here does not by itself
    /// change this answer.
    /// </summary>
    public string? GetCurrentCharacterId() => LocalPlayer.CurrentUnitID;

    public bool HasPurchased() => false;

    public void ShowedLinkReminderPopup()
    {
    }

    public void PostponeShowingLinkReminderPopup()
    {
    }

    public bool ShouldShowLinkReminderPopup() => false;

    public void UpdateTutorialValue(bool value)
    {
    }

    public void UpdateOnboardingValue(bool value)
    {
    }

    public void UpdateBotsOnboardingValue(bool value)
    {
    }

    public bool HasCompletedTutorial() => true;

    public bool HasCompletedOnboarding() => true;

    public bool HasCompletedBotsOnboarding() => true;

    public void UpdateRankUpPopupData(int rankShown, long timestamp)
    {
    }

    public bool HasSetupFinished() => true;

    public bool HasKeyForSetupFinished() => true;

    public FriendRequestNotificationStatusModel GetNotifiedFriendRequestData() => new();

    public void SetNotifiedFriendRequestData(FriendRequestNotificationStatusModel status)
    {
    }

    public bool HasBundle(string name) => Bundles.Contains(name);

    public System.Collections.IEnumerator LoadManifest() => Unused<System.Collections.IEnumerator>();

    public bool IsBundleLoaded(string name) => Unused<bool>();

    public T? GetAsset<T>(string bundle, string asset)
        where T : Asset => Unused<T?>();

    public AssetBundleLoadAssetOperation? GetAssetAsync<T>(string bundle, string asset)
        where T : Asset => Unused<AssetBundleLoadAssetOperation?>();

    public SceneLoad? LoadSceneAsyncFromBundle(string bundle, string scene, LoadMode mode) => Unused<SceneLoad?>();

    public bool LoadBundle(string name) => Unused<bool>();

    public System.Collections.IEnumerator LoadBundleRoutine(string name) => Unused<System.Collections.IEnumerator>();

    /// <summary>
    /// A void member may have a call as its body, so the type argument is arbitrary and the result
    /// is dropped.
    /// </summary>
    public void UnloadBundle(string name, bool forceUnload) => Unused<bool>();

    public void UnloadAllBundles(bool forceUnload) => Unused<bool>();

    public bool HasBundleTag(string tag) => Unused<bool>();

    public string[] GetAvailableBundles(string tag) => Unused<string[]>();

    public void UnloadAsset(string bundle, string asset) => Unused<bool>();

    public bool CanUnloadBundle(string name) => Unused<bool>();

    private static T Unused<T>()
    {
        // Assert.Fail throws, so the return below it is there to satisfy the compiler and is not
        // reached.
        Assert.Fail("the soldier service asked the bundles something it has no use for");
        return default!;
    }
}
