/*
 * Tests the preference store against real files, with a temporary folder made afresh for each run
 * of a test. The usual path is to set values, save, then open a second store on the same file,
 * because only a new instance shows what reached the disk. Random typed values cover the round
 * trip; fixed cases cover type mismatches, the dirty flag, damaged files, failed writes and the
 * text format. Set and Read let the random test treat the five value types alike.
 */
using System.Text;
using CsCheck;
using Zelmarch.Engine;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Promises;

namespace Zelmarch.Tests.Engine.Storage;

public class PreferencesTests
{
    private static readonly Gen<object> AnyValue = Gen.OneOf(
        Gen.Int.Select(v => (object)v),
        Gen.Long.Select(v => (object)v),
        Gen.Float.Select(v => (object)v),
        Gen.Bool.Select(v => (object)v),
        Gen.String.Select(v => (object)v));

    /// <summary>
    /// Picks the setter by the boxed value's runtime type. The default branch casts to string, so a
    /// type added to AnyValue without a case here fails instead of being stored wrongly.
    /// </summary>
    private static void Set(Preferences p, string key, object value)
    {
        switch (value)
        {
            case int i: p.SetInt(key, i); break;
            case long l: p.SetLong(key, l); break;
            case float f: p.SetFloat(key, f); break;
            case bool b: p.SetBool(key, b); break;
            default: p.SetString(key, (string)value); break;
        }
    }

    /// <summary>What each typed getter gives for the key, with fallbacks no stored value could be mistaken for.</summary>
    private static (int, long, int, bool?, string) Read(Preferences p, string key) =>
        (p.GetInt(key, -7), p.GetLong(key, -7), BitConverter.SingleToInt32Bits(p.GetFloat(key, -7.5f)),
         p.GetBool(key, true) == p.GetBool(key, false) ? p.GetBool(key) : null, p.GetString(key, "\0fallback"));

    [Fact]
    public void Every_type_survives_a_save_and_reload_and_reads_as_default_through_other_types()
    {
        // A sample holds 0 to 12 entries, so the empty store is covered too.
        Gen.Dictionary(Gen.String[1, 12], AnyValue)[0, 12].Sample(entries =>
        {
            using var folder = new TempFolder();
            var p = Preferences.InFolder(folder.Path);
            foreach (var (key, value) in entries)
            {
                Set(p, key, value);
            }

            Assert.True(p.Save());
            var reloaded = Preferences.InFolder(folder.Path);

            Assert.Equal(entries.Count, reloaded.Count);
            foreach (var key in entries.Keys)
            {
                // Comparing all five getters catches a value that comes back under another type.
                // Floats are compared by their bits, and a bool counts as found only when opposite
                // fallbacks give the same answer.
                Assert.Equal(Read(p, key), Read(reloaded, key));
            }
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void A_read_of_another_type_gives_the_callers_default_and_a_set_replaces_the_type()
    {
        using var folder = new TempFolder();
        var p = Preferences.InFolder(folder.Path);
        p.SetInt("volume", 3);

        // An int is not converted: GetLong and GetFloat return their fallbacks, 9 and 0.5,
        // although both types could hold 3.
        Assert.Equal((3, 9L, 0.5f, true, "x"), (p.GetInt("volume"), p.GetLong("volume", 9), p.GetFloat("volume", 0.5f), p.GetBool("volume", true), p.GetString("volume", "x")));

        p.SetFloat("volume", 0.25f);
        Assert.Equal((-1, 0.25f), (p.GetInt("volume", -1), p.GetFloat("volume")));
        Assert.Equal(1, p.Count);
        Assert.Equal(5, p.GetInt("absent", 5));
        // A lone surrogate has no valid UTF-8 form, so the set itself refuses it and no save has
        // to deal with it.
        Assert.Throws<ArgumentException>(() => p.SetString("broken", "a\ud800b"));
        Assert.Throws<ArgumentException>(() => p.SetInt("", 1));
    }

    [Fact]
    public void Has_delete_and_delete_all_mark_the_store_dirty_only_on_change()
    {
        using var folder = new TempFolder();
        var p = Preferences.InFolder(folder.Path);
        Assert.False(p.IsDirty);
        p.SetString("name", "Ann");
        p.SetBool("seen", true);
        Assert.True(p.IsDirty && p.HasKey("name"));
        p.Save();

        // Setting the value already held is no change, so the store stays as saved.
        p.SetString("name", "Ann");
        Assert.False(p.IsDirty);
        Assert.False(p.DeleteKey("absent"));
        Assert.False(p.IsDirty);
        Assert.True(p.DeleteKey("name"));
        Assert.True(p.IsDirty);
        Assert.False(p.HasKey("name"));
        p.Save();

        p.DeleteAll();
        Assert.True(p.IsDirty);
        p.Save();
        Assert.Equal(0, Preferences.InFolder(folder.Path).Count);
    }

    /// <summary>
    /// The rows run from no content and broken syntax to valid JSON with a wrong root, format
    /// number, type tag or value. An int of 1.5 counts as damage and is not rounded.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not json at all",
        "{\"format\": 1, \"values\": {\"volume\": {\"float\": 0.5}",
        "[1, 2, 3]",
        "{\"format\": 99, \"values\": {}}",
        "{\"format\": 1, \"values\": {\"volume\": {\"int\": \"loud\"}}}",
        "{\"format\": 1, \"values\": {\"volume\": {\"colour\": 1}}}",
        "{\"format\": 1, \"values\": {\"volume\": 0.5}}",
        "{\"format\": 1, \"values\": {\"volume\": {\"int\": 1.5}}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        File.WriteAllText(path, content);
        // The filter keeps only entries that name this file, so messages about anything else
        // cannot upset the single-entry check.
        using var log = new LogCapture(e => e.Message.Contains(path, StringComparison.Ordinal));

        var p = new Preferences(path);

        Assert.Equal(0, p.Count);
        Assert.False(File.Exists(path));
        // The damaged text is kept under a new name, so it can still be recovered, and the usual
        // name is free for the next save.
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
        p.SetInt("fresh", 1);
        Assert.True(p.Save());
        Assert.Equal(1, new Preferences(path).GetInt("fresh"));
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_whole_and_the_store_dirty_for_the_next_try()
    {
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        var p = new Preferences(path);
        p.SetInt("level", 1);
        p.Save();
        var before = File.ReadAllBytes(path);

        // A folder where the temporary file must go makes the write fail, whoever runs the test.
        Directory.CreateDirectory(path + ".tmp");
        p.SetInt("level", 2);
        using (var log = LogCapture.About(p))
        {
            Assert.False(p.Save());
            Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        }

        // A store that cleared its flag here would look saved while the value 2 existed only in
        // memory.
        Assert.True(p.IsDirty);
        Assert.Equal(before, File.ReadAllBytes(path));

        // With the obstacle gone, the same store saves without another set, which shows the failed
        // try lost nothing.
        Directory.Delete(path + ".tmp");
        Assert.True(p.Save());
        Assert.Equal(2, new Preferences(path).GetInt("level"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_cleared()
    {
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        var p = new Preferences(path);
        p.SetString("name", "kept");
        p.Save();
        // A write stopped halfway leaves this state: a cut-off temporary file beside a whole real
        // one. Opening must read the real one only.
        File.WriteAllText(path + ".tmp", "{\"format\": 1, \"val");

        var reopened = new Preferences(path);

        Assert.Equal("kept", reopened.GetString("name"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void The_file_is_readable_json_with_tagged_values_in_key_order()
    {
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        var p = new Preferences(path);
        // The keys are set out of order, b before a, so the pattern below proves the sorting. NaN
        // has no JSON number form and is expected as a string.
        p.SetFloat("b", float.NaN);
        p.SetBool("a", true);
        p.SetFloat("c", 0.1f);
        p.Save();

        var text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        // The (?s) lets the dots cross line breaks. 0.1 must appear in its short form, not as the
        // float widened to double, 0.10000000149.
        Assert.Matches("(?s)\"format\": 1.*\"a\": \\{\\s*\"bool\": true.*\"b\": \\{\\s*\"float\": \"NaN\".*\"c\": \\{\\s*\"float\": 0.1\\s", text);
        Assert.True(float.IsNaN(new Preferences(path).GetFloat("b")));
    }
}
