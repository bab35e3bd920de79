using Quennet.Utils;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core;

public static partial class Settings
{
    /// <summary>The account user-data key of the cloud document.</summary>
    public const string CloudDataKey = "Settings";

    private static IJsonHandler? jsonHandler;

    // Bumped whenever the record changes, so an upload that finishes can tell whether it sent the latest record.
    private static long revision;

    // The signed-in account, once its user data has been read; uploads wait for it.
    private static ISettingsCloud? cloud;
    private static Promise? waitingPush;

    /// <summary>Whether an account's user data has been read, so that pushes go out at once.</summary>
    public static bool HasCloud => cloud is not null;

    private static IJsonHandler JsonHandler =>
        jsonHandler ??= (GlobalContext.Exists ? GlobalContext.Container.TryResolve<IJsonHandler>() : null) ?? new Quennet.Utils.JsonHandler();

    /// <summary>
    /// Uploads the record when it changed since the last upload. Before the account's user data has been read the
    /// upload waits for it (<see cref="OnUserDataRead"/>): sent earlier, the shorter record would replace the cloud
    /// copy. The record stays dirty when the upload fails, or when a setting changed while it was under way.
    /// </summary>
    public static IPromise Push()
    {
        if (!IsDirty)
        {
            return Promise.Resolved();
        }

        return cloud is null ? waitingPush ??= new Promise() : Upload(cloud);
    }

    /// <summary>
    /// The signed-in account's user data has been read, its "Settings" document (if it had one) handed to
    /// <see cref="UpdateFromSerialisedData"/>; a push that waited goes out now. The account-data service calls it
    /// once every user-data record of a payload has been handed over.
    /// </summary>
    public static void OnUserDataRead(ISettingsCloud account)
    {
        ArgumentNullException.ThrowIfNull(account);
        cloud = account;
        var waiting = waitingPush;
        waitingPush = null;
        if (waiting is null)
        {
            return;
        }

        if (!IsDirty)
        {
            waiting.Resolve();
            return;
        }

        Upload(account).Then(waiting.Resolve).Fail(waiting.Reject);
    }

    /// <summary>
    /// Restores the cloud document over the local values (the cloud copy wins): each entry is written to the
    /// preferences and recorded. Keys the document lacks keep their local values; no change event is raised and
    /// the dirty flag is left alone. Malformed JSON throws to the caller.
    /// </summary>
    public static void UpdateFromSerialisedData(string? values)
    {
        if (string.IsNullOrEmpty(values))
        {
            return;
        }

        var model = JsonHandler.Deserialize<SettingDataModel>(values);
        if (model?.SettingsList is null)
        {
            return;
        }

        PopulateSettingsFromList(model.SettingsList);
    }

    /// <summary>Deletes from the preferences every key a cloud document lists; the record is left alone.</summary>
    public static void ClearLocalSettings(string? serializedSettings)
    {
        var model = string.IsNullOrEmpty(serializedSettings) ? null : JsonHandler.Deserialize<SettingDataModel>(serializedSettings);
        if (model?.SettingsList is null)
        {
            return;
        }

        foreach (var setting in model.SettingsList)
        {
            if (IsSettingKey(setting?.Key))
            {
                Store.DeleteKey(setting!.Key);
            }
        }

        Store.Save();
    }

    private static IPromise Upload(ISettingsCloud account)
    {
        var result = new Promise();
        var sent = revision;
        var model = new SettingDataModel { SettingsList = GetAllSettingsAsList() };
        UpdateStoredSettingsOnPlayfab(account, model)
            .Then(() =>
            {
                if (revision == sent)
                {
                    IsDirty = false;
                }

                result.Resolve();
            })
            .Fail(result.Reject);
        return result;
    }

    private static IPromise UpdateStoredSettingsOnPlayfab(ISettingsCloud account, SettingDataModel settingDataModel)
    {
        var text = JsonHandler.Serialize(settingDataModel);
        var result = new Promise();
        account.Upload(CloudDataKey, text)
            .Then(result.Resolve)
            .Fail(e =>
            {
                Log.Warning("Could not upload the settings: " + e.Message);
                result.Reject(e);
            });
        return result;
    }

    private static List<Setting> GetAllSettingsAsList()
    {
        var list = new List<Setting>(AllSettings.Count);
        foreach (var setting in AllSettings.Values)
        {
            list.Add(new Setting(setting.Key, setting.Type, setting.Value));
        }

        return list;
    }

    private static void PopulateSettingsFromList(List<Setting> list)
    {
        foreach (var setting in list)
        {
            // The document comes from outside: only settings are written, never other preferences such as the
            // device id or the bundle state.
            if (setting is null || !IsSettingKey(setting.Key))
            {
                continue;
            }

            switch (setting.Type)
            {
                case IntType:
                    Store.SetInt(setting.Key, CastUtils.CastToInt(setting.Value, 0));
                    break;
                case FloatType:
                    // Invariant, and a decimal comma as older copies wrote it under some locales.
                    Store.SetFloat(setting.Key, CastUtils.CastToFloat(setting.Value, 0f));
                    break;
                case StringType:
                    Store.SetString(setting.Key, CastUtils.CastToString(setting.Value, string.Empty));
                    break;
            }

            AllSettings[setting.Key] = new Setting(setting.Key, setting.Type ?? string.Empty, setting.Value ?? string.Empty);
        }

        // One write for the whole document: the file is replaced atomically either way.
        Store.Save();
    }

    private static void SignOut()
    {
        cloud = null;
        var waiting = waitingPush;
        waitingPush = null;
        waiting?.Reject(new InvalidOperationException("Signed out before the settings were uploaded"));
    }

    private static bool IsSettingKey(string? key) => key is not null && key.Length > Prefix.Length && key.StartsWith(Prefix, StringComparison.Ordinal);
}
