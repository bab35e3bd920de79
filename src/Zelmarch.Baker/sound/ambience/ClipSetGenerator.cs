using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>
/// A file of clips made by named recipes (<see cref="ClipSetReader"/>): each clip is written under its own name,
/// stereo loops as compact adaptive samples, one-shots as plain 16-bit ones.
/// </summary>
public class ClipSetGenerator(string suffix, IReadOnlyDictionary<string, Func<ClipSpec, Signal>> recipes) : IAssetGenerator
{
    public string Suffix => suffix;

    public AssetKind Kind => AssetKind.Sounds;

    public void Generate(BundleAsset asset, IBundleWriter writer)
    {
        foreach (var (spec, signal) in Render(File.ReadAllText(asset.Path, Encoding.UTF8)))
        {
            ClipOutput.Add(writer, spec.Name, signal, signal.Channels == 2 || spec.Loop > 0f ? AudioEncoding.Adpcm4 : AudioEncoding.Pcm16);
        }
    }

    /// <summary>Every clip of a description, in its order.</summary>
    /// <exception cref="InvalidDataException">The description is wrong.</exception>
    public IEnumerable<(ClipSpec Spec, Signal Signal)> Render(string json)
    {
        foreach (var spec in ClipSetReader.Read(json, [.. recipes.Keys]))
        {
            var signal = recipes[spec.Recipe](spec);
            if (!spec.Stereo && signal.Channels == 2)
            {
                signal = new Signal(signal.Frames, 1, signal.SampleRate).Mix(signal);
            }
            else if (spec.Stereo && signal.Channels == 1)
            {
                signal = new Signal(signal.Frames, 2, signal.SampleRate).Mix(signal, 0f, MathF.Sqrt(2f));
            }

            yield return (spec, signal);
        }
    }
}
