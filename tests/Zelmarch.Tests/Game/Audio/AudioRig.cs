/*
 * Gives the audio tests a runtime without drawing, whose static state is reset on the way in and
 * again on the way out. The constructor resets the singletons, creates the runtime and preferences
 * in a temporary folder, and then starts collecting log lines. A test places components with
 * Place, moves time on with Step or StepSeconds, and reads mixers, voices and errors back. Because
 * the state is static, two rigs must not be alive at once, and Dispose has to run before the next
 * one is created.
 */
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Audio;

/// <summary>
/// A headless runtime with fresh preferences, the game's mixers in its audio system and the sound singletons
/// forgotten, stepped at 60 frames a second; every engine log line of the test is kept.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;

    public AudioRig(bool withMixers = true)
    {
        // These resets come before the runtime exists, so that nothing created below meets state
        // an earlier test left behind.
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        Settings.ResetForTests();
        SoundManager.ResetForTests();
        MusicManager.ResetForTests();
        UISounds.ResetForTests();
        BuiltinResources.Register(typeof(GameAudio).Assembly);
        Runtime = new Runtime { PersistentDataPath = folder.File("data") };
        preferences = GamePreferences.Use(new Preferences(folder.File("preferences.json")));
        Audio = AudioSystem.Of(Runtime);
        if (withMixers)
        {
            GameAudio.AddMixers(Audio);
        }

        // Subscribed last, so Lines begins with what is logged after setup.
        EngineLog.Logged += Lines.Add;
    }

    public Runtime Runtime { get; }

    public AudioSystem Audio { get; }

    /// <summary>
    /// Looked up on each read, so mixers added after construction are found. Until then the result
    /// is null despite the operator.
    /// </summary>
    public AudioMixer Master => Audio.FindMixer(GameAudio.MasterMixer)!;

    public AudioMixer SoundEffects => Audio.FindMixer(GameAudio.SoundEffectsMixer)!;

    public List<LogEntry> Lines { get; } = [];

    /// <summary>
    /// Evaluated anew each time it is enumerated, so it covers the lines logged up to that moment.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>A clip of a steady tone level, long enough to loop or play through a test.</summary>
    public static AudioClip Clip(string name, float seconds = 1f, float level = 0.5f)
    {
        // One channel at 32000 samples a second: 0.1 seconds gives 3200 samples. The cast drops
        // any fraction.
        var samples = new float[(int)(32000 * seconds)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, 1, 32000);
    }

    /// <summary>
    /// Puts the components on one object, named after the first one's type, before instantiating
    /// it. They are thus all present when the object comes alive and can find each other.
    /// </summary>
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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>
    /// Rounds to whole frames, so 0.15 seconds is 9 frames and 1.05 seconds is 63. Plain truncation
    /// could lose a frame to float error.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        // The event is static and would otherwise keep this rig, and its list, alive and filling
        // during later tests.
        EngineLog.Logged -= Lines.Add;
        preferences.Dispose();
        // Deleted after the preferences are let go, since their file lies in this folder.
        folder.Dispose();
        SoundManager.ResetForTests();
        MusicManager.ResetForTests();
        UISounds.ResetForTests();
        Settings.ResetForTests();
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
    }
}
