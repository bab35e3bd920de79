/*
 * Runs the sound generators and the built-in music job on real files and decodes what they write,
 * comparing it with a direct rendering. Small sources go through Write into a temporary folder,
 * and Bake turns a source into bundle bytes that are opened as an AssetBundle. The shipped clip
 * sets are checked against the signals cached in RenderedSounds. Opened bundles are unloaded at
 * the end of a test, because they stay findable by name while open.
 */
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.Sound.Music;
using Zelmarch.Baker.Sound.Ui;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Tests.Baker.Sound;

/// <summary>The sound generators as the bake runs them: bundle entries that decode to the clips, the same bytes every time, and the built-in music file.</summary>
[Collection("Runtime")]
public sealed class SoundBakeTests : IDisposable
{
    /// <summary>
    /// Two chords of one four-beat bar each: at tempo 120 a beat lasts 0.5 s, so the piece lasts 8
    /// x 0.5 = 4 s, the length the tests below expect.
    /// </summary>
    private const string SmallPiece = """
        {"tempo": 120, "key": "A", "mode": "minor", "seed": 5,
         "sections": [{"chords": "i V", "lead": "1:2 3:2 | 2:4", "bass": "x.x.", "ostinato": "0121",
                       "drums": {"kick": "x...", "snare": "..x.", "hat": "xxxx", "tom": "...l"}, "crash": true}]}
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("zelmarch-sound-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_piece_bakes_to_the_same_bytes_and_its_entry_decodes_to_a_stereo_loop()
    {
        var path = Write("SMALL.music.json", SmallPiece);

        var first = Bake(new MusicGenerator(), "SMALL", path);
        // A fresh generator and writer must give identical bytes, so neither may let a clock, an
        // unseeded random number or an unstable order into the output.
        Assert.Equal(first, Bake(new MusicGenerator(), "SMALL", path));

        var bundle = AssetBundle.FromBytes("small-music", first)!;
        var clip = bundle.LoadAsset<AudioClip>("SMALL")!;
        Assert.Equal(2, clip.Channels);
        Assert.Equal(32000, clip.Frequency);
        Assert.Equal(4.0f, clip.Length, 0.001f);
        bundle.Unload(true);
    }

    [Fact]
    public void The_ambience_and_interface_sets_write_every_clip_one_shots_mono_and_loops_stereo()
    {
        var sounds = RenderedSounds.SoundsFolder;
        var ambience = AssetBundle.FromBytes("ambience-set", Bake(new AmbienceGenerator(), "ambience", Path.Combine(sounds, "ambience.ambience.json")))!;
        var ui = AssetBundle.FromBytes("ui-set", Bake(new UiSoundGenerator(), "interface", Path.Combine(sounds, "interface.uisounds.json")))!;

        foreach (var (name, (spec, signal)) in RenderedSounds.All)
        {
            // A clip found in neither bundle falls through to the interface one, where the load
            // gives nothing and the null check fails.
            var bundle = ambience.Contains(name) ? ambience : ui;
            var clip = bundle.LoadAsset<AudioClip>(name);
            Assert.NotNull(clip);
            Assert.Equal(signal.Channels, clip.Channels);
            Assert.Equal(signal.Frames, clip.Samples);
            // The spec decides the channel count: a loop length above zero means stereo, zero
            // means a mono one-shot.
            Assert.Equal(spec.Loop > 0f ? 2 : 1, clip.Channels);
        }

        ambience.Unload(true);
        ui.Unload(true);
    }

    [Fact]
    public void The_built_in_music_is_written_as_a_clip_file_that_decodes_to_the_piece()
    {
        var source = Write("Tune.music.json", SmallPiece);
        // The "out" folder does not exist yet, so the job has to create it.
        var output = Path.Combine(root, "out", "Tune.clip");
        var log = new List<string>();

        BuiltinMusicJob.Run(source, output, log.Add);

        var clip = AudioClipCodec.Decode("Tune", File.ReadAllBytes(output));
        var rendered = MusicGenerator.Render("Tune", SmallPiece);
        Assert.Equal(rendered.Frames, clip.Samples);
        Assert.Equal(2, clip.Channels);

        // The compact samples stay close to the rendering (the error 20 dB under the music), and within full scale.
        var data = clip.GetData();
        // Sums of squares over the interleaved samples of both channels, kept as doubles so that
        // many small terms are not lost.
        var (error, power) = (0.0, 0.0);
        for (var i = 0; i < data.Length; i++)
        {
            error += (data[i] - rendered.Samples[i]) * (data[i] - rendered.Samples[i]);
            power += rendered.Samples[i] * rendered.Samples[i];
            Assert.InRange(data[i], -1f, 1f);
        }

        // The root of the power ratio compares amplitudes: 0.1 is 20 x log10(0.1) = -20 dB.
        Assert.InRange(Math.Sqrt(error / power), 0.0, 0.1);
        // The size is a whole-number division, so the logged KiB are rounded down.
        Assert.Equal(["music: Tune, 4.0 s, " + new FileInfo(output).Length / 1024 + " KiB"], log);
    }

    /// <summary>
    /// Both cases hold the same JSON, which has no tempo. The first still reports the file name, so
    /// the name must be checked before the content.
    /// </summary>
    [Theory]
    [InlineData("Tune.json", "Tune.json: a piece's file ends in .music.json")]
    [InlineData("Bad.music.json", "Bad.music.json: tempo: missing number")]
    public void The_built_in_music_job_names_the_file_of_a_wrong_source(string file, string message)
    {
        var source = Write(file, """{"key": "A", "sections": [{"chords": "i"}]}""");

        var e = Assert.Throws<InvalidDataException>(() => BuiltinMusicJob.Run(source, Path.Combine(root, "x.clip"), _ => { }));
        Assert.Equal(message, e.Message);
        // A refused source must leave no output behind.
        Assert.False(File.Exists(Path.Combine(root, "x.clip")));
    }

    /// <summary>
    /// The name serves as both the bundle's and the asset's, which is why the tests load the clip
    /// under the name they baked.
    /// </summary>
    private static byte[] Bake(IAssetGenerator generator, string name, string path)
    {
        var writer = new EngineBundleWriter(name);
        generator.Generate(new BundleAsset(name, Zelmarch.Baker.Bundles.AssetKind.Sounds, path), writer);
        return writer.ToArray();
    }

    private string Write(string file, string text)
    {
        var path = Path.Combine(root, file);
        File.WriteAllText(path, text);
        return path;
    }
}
