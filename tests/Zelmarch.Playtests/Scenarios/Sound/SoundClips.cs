using System.Text.Json.Nodes;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Sound;

/// <summary>
/// The clips the sound playtest mixes: those of the "sounds" bundle when the checkout holds a bake of it
/// (build/content, as <c>./play</c> leaves it), else small ones made here, so that the playtest never waits on a bake.
/// </summary>
internal sealed class SoundClips : IDisposable
{
    private const int Rate = 32000;
    private readonly AssetBundle? bundle;

    private SoundClips(AssetBundle? bundle, string source)
    {
        this.bundle = bundle;
        Source = source;
    }

    /// <summary>Where the clips come from, for the playtest's notes.</summary>
    public string Source { get; }

    public bool Baked => bundle is not null;

    public static SoundClips Find()
    {
        var root = GameLocator.RepositoryRoot();
        var content = root is null ? null : Path.Combine(root, "build", "content");
        var data = content is null ? null : Path.Combine(content, "env", "localhost", "data.json");
        if (data is not null && File.Exists(data)
            && JsonNode.Parse(File.ReadAllText(data)) is JsonArray { Count: > 0 } entries
            && entries[0]?["bundles"]?.GetValue<string>() is { Length: > 0 } commit)
        {
            var path = Path.Combine(content!, "Android", commit, "sounds");
            if (File.Exists(path) && AssetBundle.LoadFromFile(path) is { } sounds)
            {
                return new SoundClips(sounds, "the baked bundle " + path);
            }
        }

        return new SoundClips(null, "clips made in the playtest (no baked \"sounds\" bundle in build/content)");
    }

    /// <summary>A steady sine of whole cycles, so that it loops without a seam.</summary>
    public static AudioClip Tone(string name, float hz, float seconds = 2f, float level = 0.5f)
    {
        var frames = (int)(Rate * seconds);
        var cycles = MathF.Round(hz * seconds);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = level * MathF.Sin(2f * MathF.PI * cycles * i / frames);
        }

        return new AudioClip(name, samples, 1, Rate);
    }

    /// <summary>A short decaying noise burst, loud: a stand-in for a shot.</summary>
    public static AudioClip Burst(string name, int seed, float seconds = 0.4f)
    {
        var random = new Random(seed);
        var samples = new float[(int)(Rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (random.NextSingle() * 2f - 1f) * MathF.Exp(-8f * i / samples.Length);
        }

        return new AudioClip(name, samples, 1, Rate);
    }

    /// <summary>The baked clip of that name, else the stand-in.</summary>
    public AudioClip Get(string name, Func<AudioClip> standIn) => bundle?.LoadAsset<AudioClip>(name) ?? standIn();

    public void Dispose() => bundle?.Unload(true);
}
