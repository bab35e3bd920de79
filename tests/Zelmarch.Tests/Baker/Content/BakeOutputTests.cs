/*
 * Bakes a small set of sources from a ContentFixture and checks what is published: bundles under a
 * commit, tables under a data version, and the data.json that ties a client version to both. A
 * test usually bakes, reads the output back through Out, Json and Text, then may change a source
 * and bake again to see what moved. xUnit makes a new instance for each test, so each has its own
 * fixture and output folder. Other tests cover deltas between commits, removal of old commits, the
 * lock on the output folder, and the log and error lines.
 */
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Baker.Bake;
using Zelmarch.Tests.Delta;

namespace Zelmarch.Tests.Baker.Content;

public sealed class BakeOutputTests : IDisposable
{
    /// <summary>
    /// Seven bundles, each with its manifest, in ordinal order, where the capital A sorts before
    /// the lower-case names. Keep that order when adding a bundle, since the comparisons below
    /// depend on it.
    /// </summary>
    private static readonly string[] CommitFiles =
    [
        "Android", "Android.manifest", "nam", "nam.manifest", "portraits", "portraits.manifest", "scopes", "scopes.manifest",
        "soldiers", "soldiers.manifest", "sprites", "sprites.manifest", "tutorial", "tutorial.manifest",
    ];

    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_bake_publishes_the_hosts_layout_with_every_file_hashed_in_the_commits_manifest()
    {
        var result = content.Bake();

        var versions = Json("env/localhost/data.json").AsArray();
        // Compared as text, so the order of the properties counts as well as their values.
        Assert.Equal(
            new JsonObject { ["client"] = "52.0", ["data"] = result.Data, ["bundles"] = result.Commit, ["pfTitle"] = "ZELTEST" }.ToJsonString(),
            Assert.Single(versions)!.ToJsonString());
        var manifest = Json($"bundles/{result.Commit}.json");
        // The output folder held no earlier commit, so there is nothing to make a delta from.
        Assert.Empty(manifest["patches"]!.AsArray());
        var hashes = manifest["hashes"]!.AsArray().Select(h => h!.AsObject()).ToList();
        Assert.Equal(CommitFiles, hashes.Select(h => (string)h["file"]!));
        Assert.Equal(CommitFiles, Directory.GetFiles(Out($"Android/{result.Commit}")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var entry in hashes)
        {
            var bytes = File.ReadAllBytes(Out($"Android/{result.Commit}/{entry["file"]}"));
            // The hash is XxHash32 over the published bytes with this seed, written as a decimal
            // string. Another seed or number format would fail here.
            Assert.Equal(XxHash32.HashToUInt32(bytes, 14396670).ToString(System.Globalization.CultureInfo.InvariantCulture), (string)entry["hash"]!);
            Assert.Equal(bytes.Length, (long)entry["size"]!);
            Assert.Equal("Android", (string)entry["platform"]!);
        }

        var nam = hashes.Single(h => (string)h["file"]! == "nam");
        // The hash and size in a bundle's manifest are those of the bundle file, so they must
        // equal its entry in the commit's manifest.
        Assert.Equal($"bundle nam\nhash {nam["hash"]}\nsize {nam["size"]}\ndepends sprites\nscene nam\n", Text($"Android/{result.Commit}/nam.manifest"));
        // The bundle named Android carries the dependencies of the other bundles, here that nam
        // needs sprites.
        Assert.Contains("depends nam: sprites\n", Text($"Android/{result.Commit}/Android"), StringComparison.Ordinal);
        Assert.Equal("bundle portraits", Text($"Android/{result.Commit}/portraits").Split('\n')[0]);
        Assert.Contains("sprite p102 4x4 ", Text($"Android/{result.Commit}/portraits"), StringComparison.Ordinal);
    }

    [Fact]
    public void Tables_are_published_under_the_data_version_with_the_localisation_made_from_the_texts()
    {
        var result = content.Bake();

        Assert.Equal(
            ["ab_testing", "active_abilities", "bundle_requirements", "localisation", "onboarding", "queue_feed", "unit_parameters", "units", "weapon_parameters", "weapons"],
            Directory.GetFiles(Out($"json/{result.Data}")).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
        // DeepEquals compares the JSON values, so a table may differ from its source in white
        // space.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllText(content.Source("tables/units.json"))), Json($"json/{result.Data}/units.json")));
        // The default column repeats the English text, while each language has a column of its
        // own.
        var hint = Json($"json/{result.Data}/localisation.json").AsArray().Single(r => (string)r!["key"]! == "hint_cover")!;
        Assert.Equal(("Stay in cover.", "Stay in cover.", "Bleib in Deckung."), ((string)hint["default"]!, (string)hint["english"]!, (string)hint["german"]!));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllText(content.Source("config/settings.json"))), Json("env/localhost/settings.json")));
    }

    [Fact]
    public void The_data_version_file_keeps_other_clients_and_takes_the_version_offset()
    {
        // The extra note property shows that another client's entry is carried over whole,
        // including properties the bake does not write itself.
        var other = """{"client":"51.9","data":"d0","bundles":"c0","pfTitle":"OLD","note":1}""";
        Directory.CreateDirectory(Out("env/localhost"));
        // With the offset of 3 set below, the bake publishes for client 55.0. The first 55.0 entry
        // is replaced where it stands, at index 1, while the 51.9 entry before it and the second
        // 55.0 entry after it keep their data.
        File.WriteAllText(Out("env/localhost/data.json"), $$"""[{{other}}, {"client":"55.0","data":"x","bundles":"y","pfTitle":"z"}, {"client":"55.0","data":"2nd"}]""");
        content.Write("config/GameConfiguration.json", """{"PlayfabTitleId": "ZELOFFSET", "MajorVersionOffset": 3}""");

        var result = content.Bake();

        var versions = Json("env/localhost/data.json").AsArray();
        Assert.Equal(JsonNode.Parse(other)!.ToJsonString(), versions[0]!.ToJsonString());
        Assert.Equal((result.Data, result.Commit, "ZELOFFSET"), ((string)versions[1]!["data"]!, (string)versions[1]!["bundles"]!, (string)versions[1]!["pfTitle"]!));
        Assert.Equal("2nd", (string)versions[2]!["data"]!);
    }

    [Fact]
    public void A_damaged_data_version_file_is_written_afresh_with_a_warning()
    {
        Directory.CreateDirectory(Out("env/localhost"));
        File.WriteAllText(Out("env/localhost/data.json"), "{ not json");
        var log = new List<string>();

        // Calls BakeJob directly to collect the log: the unreadable file must lead to a warning
        // and a finished bake, not to an exception.
        BakeJob.Run(content.Options(), log.Add);

        Assert.Single(Json("env/localhost/data.json").AsArray());
        Assert.Contains(log, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_sources_bake_to_the_same_bytes()
    {
        // The two bakes go to different folders, so an output path that leaked into a file or a
        // version would show up as a difference.
        var first = content.Bake(Path.Combine(content.Root, "a"));
        var second = content.Bake(Path.Combine(content.Root, "b"));

        Assert.Equal((first.Commit, first.Data), (second.Commit, second.Data));
        var a = Tree(Path.Combine(content.Root, "a"));
        Assert.Equal(a.Keys, Tree(Path.Combine(content.Root, "b")).Keys);
        foreach (var (file, bytes) in Tree(Path.Combine(content.Root, "b")))
        {
            Assert.True(a[file].SequenceEqual(bytes), file);
        }
    }

    [Fact]
    public void Only_bundles_whose_sources_changed_are_built_again_and_an_unchanged_bake_writes_nothing()
    {
        var first = content.Bake();
        // Six bundles made from sources, and the Android bundle with their dependencies.
        Assert.Equal(7, content.Built.Count);
        // Write times are kept for each file, because a file rewritten with the same bytes would
        // pass a comparison of content.
        var times = Directory.GetFiles(content.Output, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        content.Built.Clear();

        var unchanged = content.Bake();

        Assert.Equal((0, 0, first.Commit, first.Data), (unchanged.Built, unchanged.Written, unchanged.Commit, unchanged.Data));
        Assert.Empty(content.Built);
        Assert.All(times, t => Assert.Equal(t.Value, File.GetLastWriteTimeUtc(t.Key)));

        // nam depends on sprites, yet a new picture in sprites rebuilds neither nam nor Android.
        // The commit changes because a bundle did; the data version stays, because no table did.
        content.Write("bundles/sprites/hint.svg", ContentFixture.Svg(16, 8, "#76C412"));
        var picture = content.Bake();
        Assert.Equal(["sprites"], content.Built);
        Assert.NotEqual(first.Commit, picture.Commit);
        Assert.Equal(first.Data, picture.Data);

        content.Built.Clear();
        // The reverse case: a table edit gives a new data version and leaves the bundles and their
        // commit alone.
        content.Edit("units", 0, "hide", "true");
        var table = content.Bake();
        Assert.Empty(content.Built);
        Assert.Equal(picture.Commit, table.Commit);
        Assert.NotEqual(picture.Data, table.Data);

        // Nothing has changed since the last bake, so it is Force alone that builds all seven
        // again.
        BakeJob.Run(content.Options() with { Force = true }, _ => { });
        Assert.Equal(7, content.Built.Count);
    }

    [Fact]
    public void A_changed_bundle_gets_a_delta_from_the_previous_commit_that_applies_to_the_new_file()
    {
        var first = content.Bake();
        content.Write("bundles/sprites/hint.svg", ContentFixture.Svg(16, 8, "#FF4040"));

        var second = content.Bake();

        var patches = Json($"bundles/{second.Commit}.json")["patches"]!.AsArray().Select(p => p!.AsObject()).ToList();
        // The manifest of sprites gets a delta too, since it records the hash of the changed
        // bundle. The other bundles are the same in both commits and get none.
        Assert.Equal(["sprites_delta", "sprites.manifest_delta"], patches.Select(p => (string)p["patch"]!));
        Assert.Equal(2, second.Deltas);
        foreach (var patch in patches)
        {
            Assert.Equal(("Android", first.Commit), ((string)patch["platform"]!, (string)patch["old_commit"]!));
            // Drops the ending to get the published name, so sprites.manifest_delta gives
            // sprites.manifest.
            var file = ((string)patch["patch"]!)[..^"_delta".Length];
            // A delta lies under the new commit, in a folder named after the old commit it starts
            // from.
            var delta = File.ReadAllBytes(Out($"Android/{second.Commit}/{first.Commit}/{file}_delta"));
            Assert.Equal(delta.Length, (long)patch["size"]!);
            // The old file with the delta applied must give the new file byte for byte.
            Assert.Equal(File.ReadAllBytes(Out($"Android/{second.Commit}/{file}")), TinyDeltaApplier.Apply(File.ReadAllBytes(Out($"Android/{first.Commit}/{file}")), delta));
        }

        // Baking again without a change must keep the two patches already listed, not drop them
        // because the latest commit is now its own predecessor.
        Assert.Equal(0, content.Bake().Written);
        Assert.Equal(2, Json($"bundles/{second.Commit}.json")["patches"]!.AsArray().Count);
    }

    [Fact]
    public void Commits_beyond_the_last_five_are_removed_unless_a_client_still_uses_them()
    {
        var commits = new List<string> { content.Bake().Commit };
        var versions = Json("env/localhost/data.json").AsArray();
        // Makes client 51.9 depend on the first commit. Later bakes keep this entry, which is what
        // protects that commit from removal.
        versions.Insert(0, new JsonObject { ["client"] = "51.9", ["data"] = "d0", ["bundles"] = commits[0], ["pfTitle"] = "OLD" });
        File.WriteAllText(Out("env/localhost/data.json"), versions.ToJsonString());
        // Each colour changes the sprites bundle, so six more bakes bring the list to seven
        // commits.
        foreach (var colour in (string[])["#000001", "#000002", "#000003", "#000004", "#000005", "#000006"])
        {
            content.Write("bundles/sprites/hint.svg", ContentFixture.Svg(16, 8, colour));
            commits.Add(content.Bake().Commit);
        }

        var kept = Directory.GetDirectories(Out("Android")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // Of commits 0 to 6 the last five are 2 to 6. Commit 0 stays as well because client 51.9
        // uses it, so commit 1 is the one removed, together with its manifest.
        Assert.Equal(commits.Skip(2).Append(commits[0]).Order(StringComparer.Ordinal), kept);
        Assert.False(File.Exists(Out($"bundles/{commits[1]}.json")));
        Assert.True(File.Exists(Out($"bundles/{commits[0]}.json")));
    }

    [Fact]
    public async Task A_second_bake_of_one_folder_waits_until_the_first_is_done()
    {
        Directory.CreateDirectory(Out(".bake"));
        // Holding the lock file open with no sharing plays the part of another bake at work. It
        // must be held before the bake starts, or that bake would not have to wait.
        var held = new FileStream(Out(".bake/lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // The bake logs from another thread while this one reads, which a plain List does not
        // allow.
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();

        var bake = Task.Run(() => BakeJob.Run(content.Options(), log.Enqueue));
        // Waiting for this message proves that the bake has reached the lock. Without it, the
        // checks below could pass merely because the task had not started.
        Assert.True(SpinWait.SpinUntil(() => log.Any(l => l.StartsWith("waiting for another bake", StringComparison.Ordinal)), TimeSpan.FromSeconds(20)));
        Assert.False(bake.IsCompleted);
        Assert.False(File.Exists(Out("env/localhost/data.json")));
        held.Dispose();

        await bake.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(File.Exists(Out("env/localhost/data.json")));
    }

    [Fact]
    public void Progress_counts_the_steps_and_a_summary_line_ends_the_bake()
    {
        var log = new List<string>();

        BakeJob.Run(content.Options(), log.Add);

        // The six bundles counted here leave out Android, which is made from their dependencies in
        // step 9, after all of them.
        Assert.Equal("[1/11] read 6 bundles and 10 tables", log[0]);
        // The six bundles are built side by side, so each takes one of steps 3 to 8 in the order they finish.
        Assert.Single(log, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\[[3-8]/11\] bundle scopes: built, 1 assets$"));
        Assert.Equal(6, log.Count(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\[[3-8]/11\] bundle ")));
        Assert.Contains("[9/11] bundle Android: built, dependencies of 6 bundles", log);
        // The summary carries no step number and comes last, so the final numbered step is the
        // line before it.
        Assert.StartsWith("[11/11] published commit ", log[^2], StringComparison.Ordinal);
        Assert.Matches("^bake: commit [0-9a-f]{12}, data [0-9a-f]{12}: 7 of 7 bundles built, 0 deltas, [0-9]+ files written, [0-9.]+ s$", log[^1]);
    }

    [Fact]
    public void The_command_prints_one_line_a_problem_and_exits_1_publishing_nothing()
    {
        // Two unrelated mistakes, one in a table and one among the bundle sources, show that the
        // bake gathers its problems and does not stop at the first.
        content.Edit("units", 0, "nation", "7");
        content.Write("bundles/sprites/notes.md", "x");
        var error = new StringWriter();

        var code = Zelmarch.Baker.Program.Run(["bake", "--assets", content.Assets, "--out", content.Output], new StringWriter(), error);

        Assert.Equal(1, code);
        var lines = error.ToString().TrimEnd().Split(Environment.NewLine);
        // One line for each problem and one for the total.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("assets/bundles/sprites/notes.md: not a bundle source", lines[0], StringComparison.Ordinal);
        // The row edited as index 0 is reported as row 1, since messages count rows from one.
        Assert.StartsWith("assets/tables/units.json: row 1 (101) \"nation\": ", lines[1], StringComparison.Ordinal);
        Assert.Equal("bake: failed with 2 problems in the content; nothing was published", lines[2]);
        // The output folder must not even be created, so the content is checked before anything is
        // written there.
        Assert.False(Directory.Exists(content.Output));
    }

    /// <summary>
    /// Keys are paths relative to the root, so that trees baked into different folders can be
    /// compared.
    /// </summary>
    private static Dictionary<string, byte[]> Tree(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(root, f), File.ReadAllBytes);

    private string Out(string relative) => Path.Combine(content.Output, relative);

    private JsonNode Json(string relative) => JsonNode.Parse(File.ReadAllText(Out(relative)))!;

    /// <summary>
    /// GetString keeps a byte order mark, which File.ReadAllText would drop, so a mark at the start
    /// of a published file would make the exact comparisons fail.
    /// </summary>
    private string Text(string relative) => Encoding.UTF8.GetString(File.ReadAllBytes(Out(relative)));
}
