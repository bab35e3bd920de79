/*
 * Turns a command line into one bake job and an exit code. Main hands the console to Run, which
 * builds the command tree, parses the arguments and lets the matching sub-command's action run its
 * job. The actions capture the two writers when the commands are built, so the caller of Run
 * decides where they write. The four commands share their exit codes: 0 for done, 1 for a job that
 * failed, 2 for arguments that cannot be used.
 */
using System.CommandLine;
using Zelmarch.Baker.Bake;
using Zelmarch.Baker.Builtin;
using Zelmarch.Baker.Sound.Music;
using Zelmarch.Baker.Text;

namespace Zelmarch.Baker;

/// <summary>Entry point of the content baker: one sub-command a job.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the baker with its progress and its errors going to the given writers.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Bakes the game's content sources into the files the game loads.") { BakeCommand(output, error), BuiltinCommand(output, error), TextCommand(output, error), MusicCommand(output, error) };
        var result = root.Parse(args);
        // Handled before invoking, so no action starts with a required option missing. Only the
        // first error is shown, and the exit code is 2.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"Zelmarch.Baker: {result.Errors[0].Message} (see --help)");
            return 2;
        }

        // The library's own output, such as help, goes to the same writers; the value returned by
        // the chosen action becomes the exit code.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static Command BakeCommand(TextWriter progress, TextWriter error)
    {
        var assets = new Option<string?>("--assets") { Description = "The content sources (defaults to the checkout's assets/)." };
        var output = new Option<string?>("--out") { Description = "The content host's folder to publish to (defaults to the checkout's build/content/)." };
        var force = new Option<bool>("--force") { Description = "Build every bundle, even those whose sources did not change." };
        var command = new Command("bake", "Checks the content and publishes bundles, tables, manifests and deltas for the content host.") { assets, output, force };
        command.SetAction(parse =>
        {
            // The checkout only fills in what was not passed. From a checkout at /work/game the
            // defaults are /work/game/assets and /work/game/build/content; outside one, Find gives
            // null and leaving out either option ends in exit code 2.
            var checkout = Checkout.Find();
            var assetsDir = parse.GetValue(assets) ?? (checkout is null ? null : Path.Combine(checkout, "assets"));
            var outputDir = parse.GetValue(output) ?? (checkout is null ? null : Path.Combine(checkout, "build", "content"));
            if (assetsDir is null || outputDir is null)
            {
                error.WriteLine("Zelmarch.Baker: bake: not inside a checkout; pass --assets and --out");
                return 2;
            }

            try
            {
                // Group, Keep and Writers stay at the BakeOptions defaults, since the command line
                // sets only the folders and Force.
                BakeJob.Run(new BakeOptions(assetsDir, outputDir) { Force = parse.GetValue(force) }, progress.WriteLine);
                return 0;
            }
            catch (BakeFailedException e)
            {
                // Problems come first, one a line, and the count last, as in "failed with 2
                // problems in the content".
                foreach (var problem in e.Problems)
                {
                    error.WriteLine(problem);
                }

                error.WriteLine($"bake: failed with {e.Message}; nothing was published");
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Zelmarch.Baker: bake: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    private static Command BuiltinCommand(TextWriter progress, TextWriter error)
    {
        var output = new Option<string>("--out") { Description = "Folder to write font.json, font.png, icons.json and icons.png to.", Required = true };
        // An unknown package folder becomes an empty string, not null, which the action below
        // turns into a usage error.
        var fonts = new Option<string>("--fonts") { Description = "Folder holding the Roboto TTF faces (defaults to the font package's).", DefaultValueFactory = _ => BuiltinJob.DefaultFontsDir() ?? "" };
        var icons = new Option<string>("--icons") { Description = "Folder of SVG icons.", Required = true };
        var force = new Option<bool>("--force") { Description = "Bake even when the outputs are up to date." };
        var command = new Command("builtin", "Bakes the default font and the icon atlas as distance fields.") { output, fonts, icons, force };
        command.SetAction(parse =>
        {
            // The null-forgiving marks hold because --out and --icons are required and --fonts has
            // a default, and Run stops on parse errors before an action starts.
            var options = new BuiltinOptions(parse.GetValue(output)!, parse.GetValue(fonts)!, parse.GetValue(icons)!) { Force = parse.GetValue(force) };
            if (string.IsNullOrEmpty(options.FontsDir))
            {
                error.WriteLine("Zelmarch.Baker: builtin: no font folder; pass --fonts");
                return 2;
            }

            try
            {
                // The returned bool is dropped: a run skipped as up to date exits with 0 like a
                // finished one.
                BuiltinJob.Run(options, progress.WriteLine);
                return 0;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // A missing face or icon folder lands here, as FileNotFoundException and
                // DirectoryNotFoundException are IOExceptions; InvalidDataException is not one and
                // has to be named in the filter.
                error.WriteLine($"Zelmarch.Baker: builtin: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    private static Command TextCommand(TextWriter progress, TextWriter error)
    {
        var source = new Option<string>("--source") { Description = "Folder of the texts, one JSON object a language (english.json holds every key).", Required = true };
        var builtin = new Option<string>("--builtin") { Description = "File to write the table built into the game to.", Required = true };
        var remote = new Option<string?>("--remote") { Description = "Folder to write the content host's copy of the table to." };
        var command = new Command("text", "Bakes the texts into the built-in and the remote localisation table.") { source, builtin, remote };
        command.SetAction(parse =>
        {
            try
            {
                // --remote is optional, so its value may be null here, unlike the two required
                // paths.
                TextJob.Run(new TextOptions(parse.GetValue(source)!, parse.GetValue(builtin)!, parse.GetValue(remote)), progress.WriteLine);
                return 0;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                error.WriteLine($"Zelmarch.Baker: text: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    private static Command MusicCommand(TextWriter progress, TextWriter error)
    {
        var source = new Option<string>("--source") { Description = "The piece's description, NAME.music.json.", Required = true };
        var output = new Option<string>("--out") { Description = "The clip file to write.", Required = true };
        var command = new Command("music", "Bakes a piece of music into a clip file built into the game.") { source, output };
        command.SetAction(parse =>
        {
            try
            {
                BuiltinMusicJob.Run(parse.GetValue(source)!, parse.GetValue(output)!, progress.WriteLine);
                return 0;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // Only these kinds become a one-line message and exit code 1; other exceptions
                // leave the action.
                error.WriteLine($"Zelmarch.Baker: music: {e.Message}");
                return 1;
            }
        });
        return command;
    }
}
