/*
 * Checks how a serialised cloud document is turned back into stored settings, and which entries
 * are refused. UpdateFromSerialisedData writes accepted values to the local store and notes them
 * in the static record, so tests inspect both sides: typed getters or the rig's store for values,
 * AllSettings for the record. ClearLocalSettings takes the same document form but touches only the
 * store.
 */
using System.Text.Json;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class SettingsRestoreTests : IDisposable
{
    private readonly SettingsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Nothing is escaped here, so keys and values must not contain quotes or backslashes.
    /// </summary>
    private static string Document(params (string Key, string Type, string Value)[] entries) =>
        "{\"SettingsList\":[" + string.Join(",", entries.Select(e => $"{{\"Key\":\"{e.Key}\",\"Type\":\"{e.Type}\",\"Value\":\"{e.Value}\"}}")) + "]}";

    [Theory]
    [InlineData("0.7", 0.7f)]
    [InlineData("0,7", 0.7f)]
    [InlineData("1.5E-3", 0.0015f)]
    [InlineData("-2", -2f)]
    public void A_float_restores_from_invariant_text_or_with_a_decimal_comma(string text, float expected)
    {
        // "0,7" reads as 0.7, with the comma as decimal mark. The default of 0 differs from every
        // expected value, so an entry that was not restored would show.
        SettingsStore.UpdateFromSerialisedData(Document(("setting:v2:Look Sensitivity", "float", text)));

        Assert.Equal(expected, SettingsStore.GetFloat("Look Sensitivity", 0f));
    }

    [Fact]
    public void The_cloud_copy_wins_over_local_values_and_is_recorded_without_events_or_dirtying()
    {
        SettingsStore.SetBool("Music", true);
        SettingsStore.SetInt("controlPreset", 4, localOnly: true);
        var cloud = new FakeCloud();
        SettingsStore.OnUserDataRead(cloud);
        // Pushed and confirmed first, so that the record is clean and the later IsDirty check can
        // only be about the restore.
        SettingsStore.Push();
        cloud.SucceedAll();
        var events = 0;
        // Subscribed after the writes above, so the count covers the restore alone.
        SettingsStore.OnChangeBool += (_, _) => events++;
        SettingsStore.OnChangeInt += (_, _) => events++;

        SettingsStore.UpdateFromSerialisedData(Document(
            ("setting:v2:Music", "int", "0"),
            ("setting:v2:CharacterUnlockedEvent:3", "string", "2024-01-02T03:04:05.0000000Z"),
            ("setting:v2:Future", "colour", "#fff")));

        Assert.False(SettingsStore.GetBool("Music", true));
        Assert.Equal(4, SettingsStore.GetInt("controlPreset"));
        Assert.Equal("2024-01-02T03:04:05.0000000Z", SettingsStore.GetString("CharacterUnlockedEvent:3"));
        Assert.False(SettingsStore.HasKey("Future"));
        // An entry of unknown type is kept in the record though no local value is written for it.
        // The three entries are those of the document; the local-only controlPreset is not among
        // them.
        Assert.Equal("colour", SettingsStore.AllSettings["setting:v2:Future"].Type);
        Assert.Equal(3, SettingsStore.AllSettings.Count);
        Assert.Equal(0, events);
        Assert.False(SettingsStore.IsDirty);
        Assert.False(rig.Store.IsDirty);
    }

    [Fact]
    public void Entries_outside_the_settings_keys_are_neither_written_nor_recorded()
    {
        rig.Store.SetString("_device_id_", "mine");

        // Two keys lack the settings prefix, and the third is the bare prefix with no name after
        // it; all are refused, which protects other data in the same preferences file.
        SettingsStore.UpdateFromSerialisedData(Document(("_device_id_", "string", "theirs"), ("hash_bundle", "int", "1"), ("setting:v2:", "int", "1")));

        Assert.Equal("mine", rig.Store.GetString("_device_id_"));
        Assert.False(rig.Store.HasKey("hash_bundle"));
        Assert.Empty(SettingsStore.AllSettings);
    }

    [Fact]
    public void A_value_that_does_not_convert_is_logged_and_restores_as_zero()
    {
        SettingsStore.UpdateFromSerialisedData(Document(("setting:v2:controlPreset", "int", "two"), ("setting:v2:Look Sensitivity", "float", "1,5,0")));

        // The default of 9 is not returned, which shows that a zero was really stored and the key
        // not merely left out.
        Assert.Equal(0, SettingsStore.GetInt("controlPreset", 9));
        Assert.Equal(0f, SettingsStore.GetFloat("Look Sensitivity", 9f));
        Assert.Equal(["Trying to cast String to int", "Trying to cast String to float"], rig.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"SettingsList\":null}")]
    [InlineData("{\"SettingsList\":[null]}")]
    public void An_empty_document_restores_nothing(string? document)
    {
        SettingsStore.UpdateFromSerialisedData(document);

        Assert.Empty(SettingsStore.AllSettings);
        Assert.Equal(0, rig.Store.Count);
    }

    [Fact]
    public void Malformed_json_reaches_the_caller()
    {
        // ThrowsAny also accepts types derived from JsonException, which the JSON reader may
        // throw.
        Assert.ThrowsAny<JsonException>(() => SettingsStore.UpdateFromSerialisedData("{\"SettingsList\":[{"));
    }

    [Fact]
    public void Clearing_local_settings_deletes_the_listed_keys_only()
    {
        SettingsStore.SetBool("Music", false);
        SettingsStore.SetBool("Sound", false);

        SettingsStore.ClearLocalSettings(Document(("setting:v2:Music", "int", "0")));

        Assert.False(SettingsStore.HasKey("Music"));
        Assert.True(SettingsStore.HasKey("Sound"));
        // Only the local value is deleted; the record still holds both settings.
        Assert.Equal(2, SettingsStore.AllSettings.Count);
    }
}
