using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Sounds;

/// <summary>
/// The game's sound at boot: the built-in mixers added to the audio system, and the object that lives for the whole
/// run with the music source, the <see cref="MusicManager"/> and the <see cref="SoundManager"/> switch.
/// </summary>
public static class GameAudio
{
    public const string MasterMixer = "Master";
    public const string SoundEffectsMixer = "SoundEffects";
    public const string MusicGroup = "Master/Music";
    public const string UIGroup = "SoundEffects/UI";
    public const string MasterResource = "Builtin/Audio/Master.json";
    public const string SoundEffectsResource = "Builtin/Audio/SoundEffects.json";
    public const string LocalMusicResource = "Builtin/Audio/LocalMusic.clip";
    public const string ObjectName = "Audio";

    /// <summary>Adds the master and sound-effects mixers unless the audio system has them; the master first, as the other feeds it.</summary>
    public static void AddMixers(AudioSystem audio)
    {
        BuiltinResources.Register(typeof(GameAudio).Assembly);
        if (audio.FindMixer(MasterMixer) is null)
        {
            audio.AddMixer(Text(MasterResource));
        }

        if (audio.FindMixer(SoundEffectsMixer) is null)
        {
            audio.AddMixer(Text(SoundEffectsResource));
        }
    }

    /// <summary>Makes the run's sound object and hangs the interface click on every button.</summary>
    public static SceneObject Boot(Runtime runtime)
    {
        var audio = AudioSystem.Of(runtime);
        AddMixers(audio);
        UISoundsTemplate.Register();
        Button.AnyClick = PlayClick;
        var obj = new SceneObject(
            ObjectName,
            new AudioSource { Loop = true, OutputAudioMixerGroup = audio.FindGroup(MusicGroup) },
            new MusicManager { LocalMusicLoad = Task.Run(LocalMusic) },
            new SoundManager { MasterMixer = audio.FindMixer(MasterMixer) });
        return runtime.Instantiate(obj);
    }

    /// <summary>
    /// The mixers, a sound switch and the map sound components alone, for tools that show a map without the game
    /// around it: the map's wind and random sounds play through the switch, and a listener at the camera hears them.
    /// Call it before the map is built.
    /// </summary>
    public static SoundManager AddSoundSwitch(Runtime runtime)
    {
        AudioComponents.Register();
        var audio = AudioSystem.Of(runtime);
        AddMixers(audio);
        var sound = new SoundManager { MasterMixer = audio.FindMixer(MasterMixer) };
        runtime.Instantiate(new SceneObject("Sound switch", sound));
        return sound;
    }

    /// <summary>The loading and queue music built into the game; null (and a warning) when this build lacks it.</summary>
    public static AudioClip? LocalMusic()
    {
        if (!BuiltinResources.Exists(LocalMusicResource))
        {
            EngineLog.Warning($"This build has no {LocalMusicResource}; the loading music is silent");
            return null;
        }

        return AudioClipCodec.Decode("LocalMusic", BuiltinResources.ReadAll(LocalMusicResource));
    }

    private static void PlayClick(Button button) => UISounds.Instance?.PlayClickSound();

    private static string Text(string resource) => System.Text.Encoding.UTF8.GetString(BuiltinResources.ReadAll(resource));
}
