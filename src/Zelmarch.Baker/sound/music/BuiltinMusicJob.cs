using System.Text;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Baker.Sound.Music;

/// <summary>Bakes the piece built into the game (the loading and queue music) to a clip file the game embeds.</summary>
public static class BuiltinMusicJob
{
    /// <summary>Renders the piece described in <paramref name="source"/> into <paramref name="output"/>; the clip takes the file's name less ".music.json".</summary>
    /// <exception cref="InvalidDataException">The description is wrong (the message names the file and member).</exception>
    public static void Run(string source, string output, Action<string> log)
    {
        var file = Path.GetFileName(source);
        if (!file.EndsWith(MusicGenerator.PieceSuffix, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{file}: a piece's file ends in {MusicGenerator.PieceSuffix}");
        }

        var name = file[..^MusicGenerator.PieceSuffix.Length];
        Signal loop;
        try
        {
            loop = MusicGenerator.Render(name, File.ReadAllText(source, Encoding.UTF8));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }

        var payload = AudioClipCodec.Encode(loop.Samples, loop.Channels, loop.SampleRate, AudioEncoding.Adpcm4);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);

        // Written beside and moved over, so a failed bake never leaves a truncated clip with a fresh time stamp.
        var temp = output + ".tmp";
        File.WriteAllBytes(temp, payload);
        File.Move(temp, output, overwrite: true);
        log($"music: {name}, {loop.Seconds:F1} s, {payload.Length / 1024} KiB");
    }
}
