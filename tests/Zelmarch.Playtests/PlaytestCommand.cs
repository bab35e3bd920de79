/*
 * Builds the command tree whose parsed result the program invokes; what an action returns becomes
 * the exit code. Validators run while arguments are parsed, and the program stops on any parse
 * error before invoking, so the actions look up names and sizes again without handling a miss.
 * Scenario results go through one printer and one tally, while picture sheets only print a count.
 * The gallery command hands its window size to the runner through the static ScenarioRunner.Size,
 * which must be set before the gallery picks its scenarios.
 */
using System.CommandLine;
using System.Globalization;
using Zelmarch.Playtests.Bench;
using Zelmarch.Playtests.Rendering;
using Zelmarch.Playtests.Running;
using Zelmarch.Playtests.Scenarios;

namespace Zelmarch.Playtests;

/// <summary>The driver's command line: run scenarios, list them, take the gallery, run benchmarks.</summary>
public static class PlaytestCommand
{
    public static RootCommand Create()
    {
        // The Argument and Option objects are also the keys by which the actions read their
        // values, so validator, command and action must share the same instance.
        var names = new Argument<string[]>("NAME") { Description = "Scenarios to run; all of them when none is named", Arity = ArgumentArity.ZeroOrMore };
        var shots = new Option<string?>("--shots") { Description = "Run in a window and save a picture at each named moment here", HelpName = "DIR" };
        var run = new Command("run", "Run scenarios, each against its own game process, in parallel") { names, shots };
        names.Validators.Add(r =>
        {
            // Adds one error for each unknown name; the run action's null-forgiving lookup relies
            // on this check.
            foreach (var name in r.GetValueOrDefault<string[]>() ?? [])
            {
                if (ScenarioCatalog.Find(name) is null)
                {
                    r.AddError($"no scenario named '{name}' (there are: {string.Join(", ", ScenarioCatalog.All.Select(s => s.Name))})");
                }
            }
        });
        run.SetAction(r =>
        {
            // With no names, scenarios marked ByHand are left out; naming one explicitly still
            // runs it.
            var chosen = r.GetValue(names) is { Length: > 0 } n ? n.Select(x => ScenarioCatalog.Find(x)!).ToArray() : ScenarioCatalog.All.Where(s => !s.ByHand).ToArray();
            return Report(ScenarioRunner.RunAll(chosen, r.GetValue(shots), Print));
        });

        var list = new Command("list", "List the scenarios");
        list.SetAction(_ =>
        {
            foreach (var s in ScenarioCatalog.All)
            {
                Console.WriteLine(s.Name);
            }
        });

        var folder = new Argument<string>("DIR") { Description = "Folder for the pictures" };
        var size = new Option<string?>("--size") { Description = "Give every screen's window this size instead of its own", HelpName = "WIDTHxHEIGHT" };
        size.Validators.Add(r =>
        {
            // An absent option gives null and passes; only text that WindowSize.Parse turns down
            // is an error.
            if (r.GetValueOrDefault<string?>() is { } text && WindowSize.Parse(text) is null)
            {
                r.AddError($"--size takes WIDTHxHEIGHT, such as 1280x720, from 320x240 to 7680x4320, not '{text}'");
            }
        });
        var gallery = new Command("gallery", "Take a picture of every screen, in a window") { folder, size };
        gallery.SetAction(r =>
        {
            // Set on every gallery run, to null without --size, because Gallery reads it back when
            // choosing among twins.
            ScenarioRunner.Size = r.GetValue(size) is { } text ? WindowSize.Parse(text) : null;
            return Gallery(r.GetValue(folder)!);
        });
        // The folder argument is one object shared by gallery, props and maps; each action reads
        // the value parsed for its own command.
        var props = new Command("props", "Take the pictures of the prop kit alone, in a window") { folder };
        props.SetAction(r => PrintPictures(PropSheet.Run(r.GetValue(folder)!)));
        var mapName = new Option<string?>("--map") { Description = "Only this map", HelpName = "NAME" };
        var content = new Option<string?>("--content") { Description = "Take the maps from this bake's output instead of baking them", HelpName = "DIR" };
        var maps = new Command("maps", "Bake the maps and take their pictures alone, in a window") { folder, mapName, content };
        maps.SetAction(r => PrintPictures(MapViewer.RunAll(r.GetValue(folder)!, r.GetValue(mapName), r.GetValue(content)), "maps"));

        var benchName = new Argument<string?>("NAME") { Description = "Benchmark to run; all when none is named", Arity = ArgumentArity.ZeroOrOne };
        benchName.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } name && BenchCatalog.Find(name) is null)
            {
                r.AddError($"no benchmark named '{name}' (there are: {string.Join(", ", BenchCatalog.All.Select(b => b.Name))})");
            }
        });
        var bench = new Command("bench", "Run benchmarks and print 'name value' lines") { benchName };
        bench.SetAction(r =>
        {
            // The validator has already refused unknown names, so the lookup can't be null here.
            var chosen = r.GetValue(benchName) is { } name ? [BenchCatalog.Find(name)!] : BenchCatalog.All;
            foreach (var b in chosen)
            {
                // The invariant culture keeps the decimal point a dot for whatever reads these
                // lines. At most four decimals are kept: 12.5 prints as 12.5, 3 as 3 and 0.00004
                // as 0.
                b.Run((figure, value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure} {value:0.####}")));
            }
        });

        var loss = new Argument<double>("LOSS") { Description = "Share of datagrams lost each way, 0 to 1" };
        var delay = new Argument<int>("DELAY") { Description = "Milliseconds each datagram is held, each way" };
        var control = new Argument<string?>("CONTROL") { Description = "A folder where the relay lists its clients and takes cuts of their traffic", Arity = ArgumentArity.ZeroOrOne };
        var relayServer = new Command("relay-server", "Run the game's dedicated server behind a lossy relay on the port the services gave; the services start it") { loss, delay, control };
        relayServer.SetAction(r => Zelmarch.Playtests.Network.RelayedServer.Run(r.GetValue(loss), r.GetValue(delay), r.GetValue(control)));

        return new RootCommand("Zelmarch playtests: whole-game scenarios, the gallery and the benchmarks") { run, list, gallery, props, maps, bench, relayServer };
    }

    /// <summary>
    /// Runs the scenarios first, then the sheets one after another, each in its own subfolder. A
    /// skipped picture makes the exit code 1 even when every scenario passed, and the closing tally
    /// is then not printed.
    /// </summary>
    private static int Gallery(string folder)
    {
        var results = ScenarioRunner.RunAll(GalleryScenarios(ScenarioCatalog.All.Where(s => s.InGallery).ToArray(), ScenarioRunner.Size), folder, Print);

        // The props and soldier sheets open their own windows in this process, so they wait until the scenarios' windows are closed.
        var soldiers = ScenarioRunner.Run(new SoldierSheet(), Path.Combine(folder, "soldiers"));
        Print(soldiers);
        // Joined to the rest so that the soldier sheet's notes and failure count below; the props
        // and maps add only their printed lines.
        results = [.. results, soldiers];
        PrintPictures(PropSheet.Run(Path.Combine(folder, "props")));
        PrintPictures(MapViewer.RunAll(Path.Combine(folder, "maps")), "maps");
        // Skips are recognised solely by how a note begins, so this prefix must match the wording
        // used where the notes are written.
        var skipped = results.SelectMany(r => r.Notes).Count(n => n.StartsWith("skipped picture", StringComparison.Ordinal));
        if (skipped > 0)
        {
            Console.Error.WriteLine($"gallery: {skipped} pictures were skipped for want of a window");
            return 1;
        }

        return Report(results);
    }

    /// <summary>
    /// The gallery's scenarios at one size: of a scenario and its twins at other sizes, the one of that size if there
    /// is one (else all of them, each window given that size); every other scenario as it is, its window that size.
    /// </summary>
    internal static Scenario[] GalleryScenarios(IReadOnlyList<Scenario> scenarios, (int Width, int Height)? size)
    {
        if (size is not { } wanted)
        {
            return [.. scenarios];
        }

        // With twins at 1280x720 and 1920x1080, asking for 1920x1080 keeps only the second, while
        // 800x600 matches neither and keeps both. Grouping puts twins next to each other, at the
        // place of the family's first member. The windows themselves are not resized here.
        return scenarios.GroupBy(s => Family(s.GetType()))
            .SelectMany(g => g.Any(s => (s.Width, s.Height) == wanted) ? g.Where(s => (s.Width, s.Height) == wanted) : g)
            .ToArray();
    }

    // The scenario type a line of twins shares, below the runner's own kinds of scenario: a twin derives from it to change its size.
    private static Type Family(Type type)
    {
        // Climbs until the parent is one of the three general kinds: a twin deriving from a
        // scenario that derives from SessionScenario ends at that scenario. A new general kind
        // must be added to this test, or all its scenarios would form one family and a size match
        // in one would drop the others.
        while (type.BaseType is { } parent && parent != typeof(Scenario) && parent != typeof(SessionScenario) && parent != typeof(InProcessScenario))
        {
            type = parent;
        }

        return type;
    }

    /// <summary>
    /// Returns 0 whatever the count, so it can serve directly as a command's exit code.
    /// </summary>
    private static int PrintPictures(IReadOnlyList<string> pictures, string what = "props")
    {
        Console.WriteLine($"ok    {what} ({pictures.Count} pictures)");
        return 0;
    }

    private static void Print(ScenarioResult r)
    {
        var seconds = r.Duration.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine(r.Passed ? $"ok    {r.Name} ({seconds} s)" : $"FAIL  {r.Name} ({seconds} s): {r.Failure}");
        foreach (var note in r.Notes)
        {
            Console.WriteLine($"      {note}");
        }

        // Null and empty output both skip the heading as well as the lines.
        if (r.GameOutput is { Length: > 0 } output)
        {
            Console.WriteLine("      the game's last output:");
            foreach (var line in output.Split(Environment.NewLine))
            {
                Console.WriteLine($"      | {line}");
            }
        }
    }

    /// <summary>
    /// Turns results into the exit code: 4 passes out of 5 print "4 passed, 1 failed" and give 1.
    /// An empty list gives 0.
    /// </summary>
    private static int Report(IReadOnlyList<ScenarioResult> results)
    {
        var passed = results.Count(r => r.Passed);
        Console.WriteLine($"playtests: {passed} passed, {results.Count - passed} failed");
        return passed == results.Count ? 0 : 1;
    }
}
