/*
 * Builds scene nodes from documents that carry audio components and checks the live AudioSource
 * and AudioListener that result. One test takes a document through JSON and back, instantiates it
 * and listens to the rendered mix; the other names assets that do not exist and reads the logged
 * errors. Clips stands in for the asset store, so a test decides exactly which names resolve.
 */
using System.Numerics;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Assets.Bundles;

namespace Zelmarch.Tests.Engine.Audio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// AudioListener.Current and EngineLog are static.
/// </summary>
[Collection("Runtime")]
public class AudioDocumentTests
{
    [Fact]
    public void A_document_places_sources_with_their_clip_and_group_and_a_listener()
    {
        var mix = new MixBench();
        // The mixer has to exist before the document is built, because the source finds its group
        // by the path "SoundEffects/Ambience", made of parent and child names.
        mix.Audio.AddMixer("""{"name":"SoundEffects","groups":[{"name":"SoundEffects"},{"name":"Ambience","parent":"SoundEffects"}]}""");
        var river = MixBench.Dc(1f, 0.25f);
        var document = new SceneDocument([], [new NodeData("Sounds")
        {
            Children =
            [
                new NodeData("River")
                {
                    Position = new Vector3(-3f, 0f, 0f),
                    Components = [EngineComponents.AudioSource("sounds/river", volume: 0.5f, loop: true, playOnAwake: true, spatialBlend: 1f, minDistance: 5f, maxDistance: 40f, rolloff: AudioRolloffMode.Linear, output: "SoundEffects/Ambience")],
                },
                new NodeData("Ears") { Components = [EngineComponents.AudioListener()] },
            ],
        }]);
        var decoded = SceneDocumentCodec.FromJson(SceneDocumentCodec.ToJson(document));

        var root = mix.Runtime.Instantiate(SceneDocumentBuilder.BuildOne(decoded, new Clips(("sounds/river", river))));

        var source = root.FindChild("River")!.GetComponent<AudioSource>()!;
        Assert.Same(river, source.Clip);
        Assert.Equal((0.5f, true, 1f, 5f, 40f, AudioRolloffMode.Linear), (source.Volume, source.Loop, source.SpatialBlend, source.MinDistance, source.MaxDistance, source.RolloffMode));
        Assert.Equal("SoundEffects/Ambience", source.OutputAudioMixerGroup!.Path);
        Assert.True(source.IsPlaying);
        Assert.Same(root.FindChild("Ears")!.GetComponent<AudioListener>(), AudioListener.Current);
        var output = mix.Render(0.2f);
        // The last two values are the left and right samples of the final stereo frame. The river
        // lies at x = -3, to the left, so with full spatial blend the left side must be more than
        // three times as loud.
        Assert.True(output[^2] > output[^1] * 3f);
    }

    [Fact]
    public void A_missing_clip_or_group_is_one_error_each_and_the_source_plays_to_the_output()
    {
        var mix = new MixBench();
        using var errors = new EngineErrors();
        var document = new SceneDocument([], [new NodeData("Wind") { Components = [EngineComponents.AudioSource("sounds/gust", output: "SoundEffects/Weather")] }]);

        var source = SceneDocumentBuilder.BuildOne(document, new Clips()).GetComponent<AudioSource>()!;

        // The order counts as well as the text: the clip is reported before the mixer group. Each
        // failure leaves its property null and does not stop the build.
        Assert.Equal(
            [
                "Node Wind names the audio clip 'sounds/gust', which is not found",
                "Node Wind names the mixer group 'SoundEffects/Weather', which is not found: it plays to the output",
            ],
            errors.Lines);
        Assert.Null(source.Clip);
        Assert.Null(source.OutputAudioMixerGroup);
        Assert.NotNull(mix);
    }

    private sealed class Clips(params (string Name, AudioClip Clip)[] clips) : IAssetResolver
    {
        public Mesh? FindMesh(string name) => null;

        public TextureHandle? FindTexture(string name) => null;

        public AnimationController? FindController(string name) => null;

        /// <summary>
        /// With no match, FirstOrDefault gives a default tuple whose Clip is null, so the result is
        /// null and nothing throws. The cast also gives null when T is a type the clip is not.
        /// </summary>
        public T? FindAsset<T>(string name)
            where T : Asset => clips.FirstOrDefault(c => c.Name == name).Clip as T;
    }
}
