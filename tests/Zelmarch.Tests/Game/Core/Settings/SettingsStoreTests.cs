/*
 * Checks the local side of the settings: typed writes and reads, change events, and what survives
 * a restart or a damaged file. A synced write goes to two places, the preferences file and the
 * static in-memory record meant for upload, while a local-only write goes to the file alone. Tests
 * compare the two through the getters and AllSettings. The rig gives each test its own file, and
 * its Restart drops the memory and reads that file again, as a new process would.
 */
using Zelmarch.Engine.Storage;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class SettingsStoreTests : IDisposable
{
    private readonly SettingsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each write is a delegate because this data is built apart from the test's own rig; running
    /// it here would write to whatever store was then in use. The long float shows the record's
    /// text keeping seven significant digits: 1234567.89 becomes "1234568".
    /// </summary>
    public static TheoryData<string, Action, string, string> Writes => new()
    {
        { "bool", () => SettingsStore.SetBool("Music", true), "int", "1" },
        { "int", () => SettingsStore.SetInt("controlPreset", -5), "int", "-5" },
        { "float", () => SettingsStore.SetFloat("Look Sensitivity", 0.7f), "float", "0.7" },
        { "long float", () => SettingsStore.SetFloat("Look Sensitivity", 1234567.89f), "float", "1234568" },
        { "string", () => SettingsStore.SetString("CharacterUnlockedEvent:7", "déjà vu \"x\""), "string", "déjà vu \"x\"" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_synced_write_is_saved_under_the_prefixed_key_and_recorded_as_invariant_text(string kind, Action write, string type, string text)
    {
        write();

        var record = Assert.Single(SettingsStore.AllSettings.Values);
        Assert.StartsWith("setting:v2:", record.Key, StringComparison.Ordinal);
        Assert.Equal((type, text), (record.Type, record.Value));
        // The store is already clean with no explicit save, so the write itself saved the file.
        // Opening a second Preferences on the same path proves that the key is on disk.
        Assert.False(rig.Store.IsDirty);
        Assert.True(new Preferences(rig.PreferencesPath).HasKey(record.Key), kind);
    }

    [Fact]
    public void Reads_follow_the_stored_type_and_fall_back_to_the_callers_default()
    {
        // Written straight to the store to choose the stored type. Int 2 reads as true, though
        // SetBool itself writes 1, while a stored float is not converted for GetInt, which returns
        // the caller's 9.
        rig.Store.SetInt(SettingsStore.GetKey("Sound"), 2);
        rig.Store.SetFloat(SettingsStore.GetKey("controlPreset"), 3f);

        Assert.True(SettingsStore.GetBool("Sound", false));
        Assert.Equal(9, SettingsStore.GetInt("controlPreset", 9));
        Assert.Equal(0.7f, SettingsStore.GetFloat("Look Sensitivity", 0.7f));
        Assert.Equal(string.Empty, SettingsStore.GetString("language"));
        Assert.True(SettingsStore.GetBool("Music", true));
        // Reading Music with a default above did not create the key.
        Assert.False(SettingsStore.HasKey("Music"));
    }

    [Fact]
    public void Every_write_raises_its_event_with_the_short_name_but_an_unchanged_value_does_not_dirty_the_record()
    {
        var heard = new List<string>();
        SettingsStore.OnChangeBool += (name, value) => heard.Add($"{name}={value}");
        SettingsStore.OnChangeFloat += (name, value) => heard.Add($"{name}={value}");
        var cloud = new FakeCloud();
        SettingsStore.OnUserDataRead(cloud);

        SettingsStore.SetBool("Music", true);
        SettingsStore.Push();
        // Confirming the upload cleans the record, so the final IsDirty check tests only the two
        // writes that follow.
        cloud.SucceedAll();
        SettingsStore.SetBool("Music", true);
        // A local-only write still raises its event, but adds nothing to the record and leaves it
        // clean.
        SettingsStore.SetFloat("Look Sensitivity", 1.5f, localOnly: true);

        Assert.Equal(["Music=True", "Music=True", "Look Sensitivity=1.5"], heard);
        Assert.False(SettingsStore.IsDirty);
        Assert.Single(SettingsStore.AllSettings);
    }

    [Fact]
    public void Local_writes_and_deletes_leave_the_record_so_the_old_value_is_still_uploaded()
    {
        SettingsStore.SetInt("controlPreset", 1);
        // The store now holds 2 while the record keeps the synced 1, and the two stay apart from
        // here on.
        SettingsStore.SetInt("controlPreset", 2, localOnly: true);
        SettingsStore.SetBool("Sound", false);
        SettingsStore.DeleteSetting("Sound");

        Assert.Equal(2, SettingsStore.GetInt("controlPreset"));
        Assert.False(SettingsStore.HasKey("Sound"));
        Assert.Equal("1", SettingsStore.AllSettings[SettingsStore.GetKey("controlPreset")].Value);
        // Deleting removes the local key only; the record keeps "0" for false.
        Assert.Equal("0", SettingsStore.AllSettings[SettingsStore.GetKey("Sound")].Value);
    }

    [Fact]
    public void Settings_survive_a_restart_exactly()
    {
        SettingsStore.SetBool("Music", false);
        SettingsStore.SetFloat("Look Sensitivity", 0.7f);
        // More digits than the record's text would keep, so an exact match shows that the file
        // stores floats without that rounding.
        SettingsStore.SetFloat("control:x:Joystick", 0.123456789f);
        SettingsStore.SetString("language", "german", localOnly: true);
        SettingsStore.SetInt("PlayerQualityLevel", 3, localOnly: true);

        rig.Restart();

        Assert.False(SettingsStore.GetBool("Music", true));
        Assert.Equal(0.7f, SettingsStore.GetFloat("Look Sensitivity", 0f));
        Assert.Equal(0.123456789f, SettingsStore.GetFloat("control:x:Joystick", 0f));
        Assert.Equal("german", SettingsStore.GetString("language"));
        Assert.Equal(3, SettingsStore.GetInt("PlayerQualityLevel"));
        // The record lives in memory only, so after a restart it is empty although the values are
        // back. It also starts dirty, so the next push is not skipped.
        Assert.Empty(SettingsStore.AllSettings);
        Assert.True(SettingsStore.IsDirty);
    }

    [Fact]
    public void A_save_killed_half_way_leaves_the_settings_of_the_last_whole_save()
    {
        SettingsStore.SetFloat("Look Sensitivity", 0.7f);
        SettingsStore.SetBool("Music", false);

        // The process died while writing the next save: a torn temporary file beside the whole one.
        var torn = File.ReadAllText(rig.PreferencesPath);
        // Half of the content stands in the temporary file while the real file stays whole, so the
        // restart must ignore the torn copy and also remove it.
        File.WriteAllText(rig.PreferencesPath + ".tmp", torn[..(torn.Length / 2)]);
        rig.Restart();

        Assert.Equal(0.7f, SettingsStore.GetFloat("Look Sensitivity", 0f));
        Assert.False(SettingsStore.GetBool("Music", true));
        Assert.False(File.Exists(rig.PreferencesPath + ".tmp"));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_settings_start_again_from_the_defaults()
    {
        SettingsStore.SetFloat("Look Sensitivity", 0.2f);
        var whole = File.ReadAllText(rig.PreferencesPath);
        // Here the preferences file itself loses its last five characters, so there is no whole
        // copy to fall back on.
        File.WriteAllText(rig.PreferencesPath, whole[..(whole.Length - 5)]);

        rig.Restart();
        // The result is the default passed in, not the 0.2 saved before, so nothing is salvaged
        // from the damaged file, which is kept under another name.
        Assert.Equal(0.7f, SettingsStore.GetFloat("Look Sensitivity", 0.7f));
        Assert.True(File.Exists(rig.PreferencesPath + ".damaged"));

        SettingsStore.SetFloat("Look Sensitivity", 0.4f);
        // A second restart shows that saving works again after the damage, and that the new file
        // is read normally.
        rig.Restart();
        Assert.Equal(0.4f, SettingsStore.GetFloat("Look Sensitivity", 0.7f));
    }
}
