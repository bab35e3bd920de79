/*
 * Checks the text bake from language files to the written tables, at three levels: TextJob.Run for
 * the output, TextJob.Build for the errors, and the command line for exit codes and messages.
 * Source writes one JSON file per language into a temporary folder, which is deleted after each
 * test case.
 */
using System.Text.Json;
using Zelmarch.Baker.Text;

namespace Zelmarch.Tests.Baker;

public sealed class TextBakeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zelmarch-text-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Returns the folder, not a file, since the job takes its languages from the file names inside
    /// it. A second call in one test would add to the same folder.
    /// </summary>
    private string Source(params (string Language, string Json)[] files)
    {
        var dir = Path.Combine(root, "text");
        Directory.CreateDirectory(dir);
        foreach (var (language, json) in files)
        {
            File.WriteAllText(Path.Combine(dir, language + ".json"), json);
        }

        return dir;
    }

    [Fact]
    public void Both_tables_hold_one_row_a_key_with_english_as_the_default_and_each_translation()
    {
        // After JSON unescaping the text holds plain quotes and a backslash followed by the letter
        // n, not a line break. German leaves out "ok" on purpose.
        var source = Source(("english", """{"ok": "OK", "quit": "Quit \"now\"\\nor later"}"""), ("german", """{"quit": "Beenden"}"""));
        var builtin = Path.Combine(root, "obj", "localisation.json");
        var remote = Path.Combine(root, "host");

        Assert.Equal(2, TextJob.Run(new TextOptions(source, builtin, remote), _ => { }));

        var rows = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(File.ReadAllText(builtin))!;
        Assert.Equal(["ok", "quit"], rows.Select(r => r["key"]));
        // The whole row is compared, so a missing translation must leave its column out; an empty
        // or copied "german" value would fail.
        Assert.Equal(new Dictionary<string, string> { ["key"] = "ok", ["default"] = "OK", ["english"] = "OK" }, rows[0]);
        Assert.Equal(("Quit \"now\"\\nor later", "Beenden"), (rows[1]["default"], rows[1]["german"]));
        // The built-in and remote tables must match byte for byte, not just in content.
        Assert.Equal(File.ReadAllBytes(builtin), File.ReadAllBytes(Path.Combine(remote, TextJob.TableFile)));
    }

    /// <summary>
    /// Each case spoils one thing and expects the file to be named, with the key where there is
    /// one. The "{}" files are valid and add no error of their own, except that the name "German"
    /// is itself the mistake.
    /// </summary>
    [Theory]
    [InlineData("german.json: key 'extra' has no English text", "english", """{"ok": "OK"}""", "german", """{"extra": "Extra"}""")]
    [InlineData("english.json: key 'ok' has an empty English text", "english", """{"ok": " "}""", "german", "{}")]
    [InlineData("english.json: key 'ok' is not a text", "english", """{"ok": 1}""", "german", "{}")]
    [InlineData("english.json: key 'ok' appears twice", "english", """{"ok": "a", "ok": "b"}""", "german", "{}")]
    [InlineData("english.json: key 'o k' is not a text key", "english", """{"o k": "a"}""", "german", "{}")]
    [InlineData("english.json: missing", "german", """{"ok": "OK"}""", "french", "{}")]
    [InlineData("German.json: 'German' is not a language name", "english", """{"ok": "OK"}""", "German", "{}")]
    [InlineData("english.json: not JSON", "english", """{"ok": """, "german", "{}")]
    public void A_bad_source_fails_naming_the_file_and_the_key(string message, string language1, string json1, string language2, string json2)
    {
        var source = Source((language1, json1), (language2, json2));

        var error = Assert.Throws<InvalidDataException>(() => TextJob.Build(source));

        // Contains leaves room for further detail around the message, such as a parser's position.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_bakes_and_answers_a_bad_source_with_one_line_and_exit_code_1()
    {
        // No remote folder is given here, so the command must succeed with the built-in table
        // alone.
        var good = Source(("english", """{"ok": "OK"}"""));
        var output = new StringWriter();
        Assert.Equal(0, Zelmarch.Baker.Program.Run(["text", "--source", good, "--builtin", Path.Combine(root, "a.json")], output, new StringWriter()));
        Assert.Contains("text: 1 keys in 1 languages", output.ToString(), StringComparison.Ordinal);

        var error = new StringWriter();
        // The "none" folder is never created, so the source is missing altogether.
        Assert.Equal(1, Zelmarch.Baker.Program.Run(["text", "--source", Path.Combine(root, "none"), "--builtin", Path.Combine(root, "b.json")], new StringWriter(), error));
        // TrimEnd drops the closing line break, which would otherwise count as a second line; a
        // stack trace would fail here.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }
}
