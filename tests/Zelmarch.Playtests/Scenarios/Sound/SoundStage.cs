using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;

namespace Zelmarch.Playtests.Scenarios.Sound;

/// <summary>
/// One take of the sound playtest: a headless runtime with the game's mixers and fresh preferences, stepped at
/// 60 frames a second, its mix rendered offline after every frame into a stereo recording.
/// </summary>
internal sealed class SoundStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"zelmarch-sound-{Guid.NewGuid().ToString("N")[..8]}");
    private readonly IDisposable preferences;
    private readonly List<float> recording = [];
    private readonly float[] block;

    public SoundStage()
    {
        UpdateManager.ResetForTests();
        Settings.ResetForTests();
        SoundManager.ResetForTests();
        MusicManager.ResetForTests();
        Directory.CreateDirectory(folder);
        Runtime = new Runtime { PersistentDataPath = folder };
        preferences = GamePreferences.Use(new Preferences(Path.Combine(folder, "preferences.json")));
        Audio = AudioSystem.Of(Runtime);
        GameAudio.AddMixers(Audio);
        block = new float[Audio.SampleRate / 60 * 2];
    }

    public Runtime Runtime { get; }

    public AudioSystem Audio { get; }

    public int Rate => Audio.SampleRate;

    /// <summary>Seconds recorded so far.</summary>
    public float Now => recording.Count / 2f / Rate;

    public Recording Take => new([.. recording], Rate);

    public T Place<T>(T component, params Component[] more)
        where T : Component
    {
        var obj = new SceneObject(typeof(T).Name).With(component);
        foreach (var c in more)
        {
            obj.With(c);
        }

        Runtime.Instantiate(obj);
        return component;
    }

    /// <summary>Steps the game and records its mix for this long.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame, draw: false);
            Audio.Render(block);
            recording.AddRange(block);
        }
    }

    public void Dispose()
    {
        preferences.Dispose();
        SoundManager.ResetForTests();
        MusicManager.ResetForTests();
        Settings.ResetForTests();
        UpdateManager.ResetForTests();
        Directory.Delete(folder, recursive: true);
    }
}
