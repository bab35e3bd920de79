/*
 * Exercises the text services together in a real container, with only the remote table scripted.
 * The constructor makes the bindings, runs the initializables and records each
 * LanguageChangedSignal in changes. Tests then load through Downloads, read through Texts, and
 * check the requests in remote and the log lines in rig. Unless a test holds the remote download,
 * a load completes within the call, so results can be asserted straight away.
 */
using System.Text.Json;
using Quennet.Utils;
using Quennet.Zel;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Core.Settings;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Core.Localisation;

[Collection("Runtime")]
public sealed class LocalisationServiceTests : IDisposable
{
    /// <summary>
    /// Each row takes a different path in English: common_ok has no English column and falls back
    /// to its default, remote_only has its own English text, and untranslated has neither, so it
    /// ends in the placeholder.
    /// </summary>
    private const string RemoteTable = """
        [
          {"key": "common_ok", "default": "Okay!", "german": "Gut"},
          {"key": "remote_only", "english": "From afar", "german": "Von fern"},
          {"key": "untranslated", "german": "Nur deutsch"}
        ]
        """;

    private readonly SettingsRig rig = new();
    private readonly ScriptedRemoteTable remote = new(RemoteTable);
    private readonly Container container = new();
    private readonly List<LanguageChangedSignal> changes = [];

    public LocalisationServiceTests()
    {
        GameResources.Register();

        // The bindings the root installs for the texts, in their order.
        container.DeclareSignal<LanguageChangedSignal>();
        container.DeclareSignal<UpdateLocalisationSignal>();
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<LocalisationData>().AsSingle();
        // Bound as an instance, so the services download from the same scripted object the tests
        // steer through Failing and Hold.
        container.Bind<global::Localisation>().FromInstance(remote);
        container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        // Both contracts share one instance, so the Initialize call below reaches the very service
        // that Downloads resolves.
        container.Bind(typeof(ILocalisationDownloadService), typeof(IInitializable)).To<LocalisationDownloadService>().AsSingle();
        container.Bind<ILocalisationProvider>().To<LocalisationLocalProvider>().AsSingle();
        container.Bind<ILocalisationProvider>().To<LocalisationLumbraeProvider>().AsSingle();
        container.Initializables.Initialize();
        // Subscribed after initialisation, so changes holds only signals fired from here on.
        container.Bus.Subscribe<LanguageChangedSignal>(changes.Add);
    }

    private ILocalisationDataService Texts => container.Resolve<ILocalisationDataService>();

    private ILocalisationDownloadService Downloads => container.Resolve<ILocalisationDownloadService>();

    public void Dispose()
    {
        container.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void Start_up_merges_the_built_in_texts_under_the_remote_ones()
    {
        var load = Downloads.DownloadAndLoad(Texts.GetCurrentLanguage());

        Assert.False(load.IsPending);
        // No language has been chosen, yet the load asked for "english": the current language has
        // a default, and loading does not count as setting it.
        Assert.False(Texts.IsLanguageSet());
        // Only the built-in table has this key, while common_ok is in both and shows the remote
        // "Okay!" over the built-in "OK".
        Assert.Equal("STARTING...", Texts.GetValue("loading_starting", ""));
        Assert.Equal("Okay!", Texts.GetValue("common_ok", ""));
        Assert.Equal("From afar", Texts.GetValue("remote_only", ""));
        Assert.Equal("", Texts.GetValue("no_such_key", ""));
        Assert.Equal(["english"], remote.Requested);
    }

    [Fact]
    public void A_second_start_up_loads_the_same_texts_without_a_warning_but_a_different_text_of_equal_rank_is_named()
    {
        // The start-up runs again when the lobby opens after Basic Training: every table is merged a second time.
        Downloads.DownloadAndLoad("english");
        Downloads.DownloadAndLoad("english");

        Assert.DoesNotContain(rig.Lines, l => l.Message.Contains("Duplicate data values", StringComparison.Ordinal));
        Assert.Equal("Okay!", Texts.GetValue("common_ok", ""));

        // Rank 3 equals that of the remote texts already merged. The common_ok text differs
        // ("Okay!" against "Fine") and must be named; remote_only repeats the same text and must
        // not be.
        container.Resolve<LocalisationData>().AddValues(new Dictionary<string, LocalisationDataItem> { ["common_ok"] = new("Fine", 3), ["remote_only"] = new("From afar", 3) });

        var warning = Assert.Single(rig.Lines, l => l.Message.Contains("Duplicate data values", StringComparison.Ordinal));
        Assert.Contains("(Key: common_ok, Value1: Okay!, Value2: Fine) ", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("remote_only", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// With loadData true the change fires one signal and rereads the texts; with loadData false it
    /// does neither, so the German texts stay on show after the switch back to English.
    /// </summary>
    [Fact]
    public void A_language_change_is_stored_in_lower_case_on_this_machine_and_reloads_once()
    {
        Downloads.DownloadAndLoad("english");

        Texts.SetLanguage("GerMan", loadData: true);

        Assert.Equal("german", Texts.GetCurrentLanguage());
        Assert.Empty(SettingsStore.AllSettings);
        Assert.Single(changes);
        Assert.Equal("Gut", Texts.GetValue("common_ok", ""));
        Assert.Equal("Nur deutsch", Texts.GetValue("untranslated", ""));
        Assert.Equal("STARTING...", Texts.GetValue("loading_starting", ""));
        // Still the single request from start-up: the German texts come from the table already
        // stored, not from a second download.
        Assert.Equal(["english"], remote.Requested);

        Texts.SetLanguage("english", loadData: false);
        Assert.Single(changes);
        Assert.Equal("Gut", Texts.GetValue("common_ok", ""));
    }

    [Fact]
    public void A_remote_row_without_a_text_in_any_column_shows_a_loud_placeholder_and_logs_it()
    {
        Downloads.DownloadAndLoad("english");

        Assert.Equal("LOC FOR untranslated MISSING HERE!!", Texts.GetValue("untranslated", ""));
        // The message lists the places tried in order: the requested language, then English, then
        // the default column. English appears twice here because it is also the requested
        // language.
        Assert.Contains(rig.Errors, e => e.Contains("] Localisation for untranslated is missing in language english, english and \"default\"\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first case the German download fails but the English one stores the whole table,
    /// which is then read in German and gives "Gut". In the second both fail, nothing is stored,
    /// and the built-in "OK" remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { "german" }, new[] { "german", "english" }, "Gut")]
    [InlineData(new[] { "german", "english" }, new[] { "german", "english" }, "OK")]
    public void A_failed_remote_download_tries_english_and_start_up_goes_on_either_way(string[] failing, string[] requested, string ok)
    {
        remote.Failing.UnionWith(failing);

        var load = Downloads.DownloadAndLoad("german");

        Assert.False(load.IsPending);
        Assert.Equal(requested, remote.Requested);
        Assert.Equal(ok, Texts.GetValue("common_ok", ""));
    }

    [Fact]
    public void A_second_load_while_one_runs_is_reported_and_gets_the_running_one()
    {
        // Makes the scripted download return a pending promise, so the first load is still running
        // when the second is asked for.
        remote.Hold = true;

        var first = Downloads.DownloadAndLoad("english");
        var second = Downloads.DownloadAndLoad("english");

        Assert.Same(first, second);
        Assert.True(Downloads.IsDownloading());
        Assert.Contains(rig.Errors, e => e.Contains("There is something downloading. Downloading count: 1", StringComparison.Ordinal));
        // Releasing the held download completes the load within this call, which also clears the
        // downloading state.
        remote.Held!.Resolve();
        Assert.False(first.IsPending);
        Assert.False(Downloads.IsDownloading());
    }

    [Fact]
    public void The_built_in_table_has_an_english_text_for_every_key_once()
    {
        var rows = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(BuiltinResources.ReadAll(LocalisationLocalProvider.ResourceName))!;

        Assert.NotEmpty(rows);
        // Equal counts mean no key occurs twice; a repeated key would make the distinct count
        // smaller than the row count.
        Assert.Equal(rows.Count, rows.Select(r => r["key"]).Distinct().Count());
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r["english"]), r["key"]));
        Assert.All(rows, r => Assert.Equal(r["english"], r["default"]));
    }

    [Fact]
    public void A_developers_table_file_outranks_the_others_and_an_unreadable_one_gives_nothing()
    {
        using var folder = new TempFolder();
        var provider = new LocalisationEditorProvider(new JsonHandler(), folder.Path);
        // The folder has no table file yet, and a missing file gives null.
        Assert.Null(provider.Load("english", "android"));

        Directory.CreateDirectory(Path.GetDirectoryName(provider.FilePath)!);
        File.WriteAllText(provider.FilePath, """[{"key": "common_ok", "default": "Trying this"}]""");
        var data = container.Resolve<LocalisationData>();
        Downloads.DownloadAndLoad("english");
        // Merged after the remote texts, and shown in place of their "Okay!".
        data.AddValues(provider.Load("english", "android")!);
        Assert.Equal("Trying this", Texts.GetValue("common_ok", ""));

        var broken = new LocalisationEditorProvider(new JsonHandler(), folder.Path);
        // Valid JSON, but the key is a number where the table needs a string, so parsing fails:
        // the error is logged and the result is null.
        File.WriteAllText(provider.FilePath, """[{"key": 7}]""");
        Assert.Null(broken.Load("english", "android"));
        Assert.Contains(rig.Errors, e => e.Contains("Failed to parse the language data!", StringComparison.Ordinal));
    }
}
