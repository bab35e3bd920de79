using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Sounds;

/// <summary>The built-in template "UISounds": the interface sounds with their 2D source in the mixer's UI group.</summary>
public static class UISoundsTemplate
{
    public const string Name = "UISounds";

    public static void Register() => Templates.Register(Name, Build);

    public static SceneObject Build()
    {
        var group = Runtime.Current is { } runtime ? AudioSystem.Of(runtime).FindGroup(GameAudio.UIGroup) : null;
        var source = new AudioSource { SpatialBlend = 0f, OutputAudioMixerGroup = group };
        return new SceneObject(Name, source, new UISounds { AudioSource = source });
    }
}
