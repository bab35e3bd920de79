/*
 * Runs the builtin bake into a temporary folder and checks that it is repeatable, that it is
 * skipped while its inputs stand unchanged, and that bad command lines end in an exit code and one
 * error line. xUnit makes a new instance for each test, so each gets its own root folder, which
 * Dispose deletes.
 */
using Zelmarch.Baker.Builtin;

namespace Zelmarch.Tests.Baker;

public sealed class BuiltinBakeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zelmarch-bake-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Climbs from the test binaries' folder to the one holding Zelmarch.slnx. Past the top of the
    /// drive dir becomes null, and the method throws.
    /// </summary>
    private static string IconsDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "assets", "icons");
    }

    /// <summary>
    /// Force makes a bake run whatever is already in the output folder; the test of skipping turns
    /// it off again.
    /// </summary>
    private BuiltinOptions Options(string output, string? icons = null) =>
        new(Path.Combine(root, output), BuiltinJob.DefaultFontsDir()!, icons ?? IconsDir()) { Force = true };

    [Fact]
    public void The_same_inputs_bake_the_same_bytes()
    {
        BuiltinJob.Run(Options("a"), _ => { });
        BuiltinJob.Run(Options("b"), _ => { });

        foreach (var file in BuiltinJob.Outputs)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(root, "a", file)), File.ReadAllBytes(Path.Combine(root, "b", file)));
        }
    }

    [Fact]
    public void A_bake_is_skipped_until_an_input_changes()
    {
        var icons = Path.Combine(root, "icons");
        Directory.CreateDirectory(icons);
        File.Copy(Path.Combine(IconsDir(), "check.svg"), Path.Combine(icons, "check.svg"));
        var options = Options("out", icons) with { Force = false, FontPixelSize = 12, FontSpread = 2 };

        Assert.True(BuiltinJob.Run(options, _ => { }));
        Assert.False(BuiltinJob.Run(options, _ => { }));

        // The icon's content stays the same, so the later write time alone must cause the new
        // bake. A minute ahead puts it clearly after the first bake.
        File.SetLastWriteTimeUtc(Path.Combine(icons, "check.svg"), DateTime.UtcNow.AddMinutes(1));
        Assert.True(BuiltinJob.Run(options, _ => { }));
    }

    /// <summary>
    /// Code 2 answers a command line that is itself wrong: an unknown command, no --out, an unknown
    /// option. Code 1 answers a well-formed one whose folders cannot be used.
    /// </summary>
    [Theory]
    [InlineData(2, "frobnicate")]
    [InlineData(2, "builtin", "--icons", "x")]
    [InlineData(2, "builtin", "--out", "x", "--icons", "y", "--bogus")]
    [InlineData(1, "builtin", "--out", "{root}/o", "--icons", "{root}/no-such-folder")]
    [InlineData(1, "builtin", "--out", "{root}/o", "--icons", "{root}", "--fonts", "{root}")]
    public void Bad_arguments_exit_non_zero_with_one_line(int code, params string[] args)
    {
        var error = new StringWriter();
        // Attributes take constants only, so the {root} mark is replaced here with this test's
        // folder.
        Assert.Equal(code, Zelmarch.Baker.Program.Run(args.Select(a => a.Replace("{root}", root)).ToArray(), TextWriter.Null, error));

        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Zelmarch.Baker: ", Assert.Single(lines));
    }
}
