/*
 * Renders six short sound scenes offline and judges them by their samples. Run finds the clips,
 * then calls one method per take; each makes its own SoundStage, places sources on it, steps its
 * clock and measures the Recording, with stage times serving as positions in the take. A check
 * that does not hold goes through Expect into the shared fault list, and the takes go on. Save
 * adds a full-scale check to each take and writes it out if a folder is set. Run throws only after
 * the last take, with the faults joined in one message.
 */
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;
using static MusicManager;

namespace Zelmarch.Playtests.Scenarios.Sound;

/// <summary>
/// The game's sound classes on a stepped clock, their mix rendered offline and measured: the music's fades, the
/// sound switch, a source placed left and far, a snapshot blend, a crowded mix that must not clip and ambience
/// loops that must wrap without a click. With <c>--shots DIR</c> each take is saved there as a WAV file.
/// </summary>
public sealed class SoundScenario : InProcessScenario
{
    /// <summary>
    /// What failed so far, in the order checked. Run reads it once at the end and does not clear
    /// it.
    /// </summary>
    private readonly List<string> faults = [];
    /// <summary>
    /// Does nothing until Run puts the caller's action here, so the take methods can write notes
    /// without being passed it.
    /// </summary>
    private Action<string> note = _ => { };

    public override string Name => "sound";

    public override TimeSpan TimeLimit => TimeSpan.FromMinutes(2);

    public override void Run(Action<string> note)
    {
        this.note = note;
        BuiltinResources.Register(typeof(GameAudio).Assembly);
        // Held until Run ends, because disposing it unloads the baked bundle whose clips the takes
        // play.
        using var clips = SoundClips.Find();
        note("clips: " + clips.Source);
        Save("music", Music());
        Save("sound-switch", SoundSwitch(clips));
        Save("placement", Placement());
        Save("snapshots", Snapshots());
        Save("crowd", Crowd(clips));
        Save("loops", Loops(clips));
        if (faults.Count > 0)
        {
            throw new PlaytestFailure(string.Join("; ", faults));
        }
    }

    /// <summary>The built-in track fades in over 2 s; a change fades it out in 1 s, then the menu's fades in over 2 s to half.</summary>
    private Recording Music()
    {
        using var stage = new SoundStage();
        var menu = SoundClips.Tone("MENU", 330f);
        // The shelf's key must be the asset name the manager asks for on the change to MENU; with
        // any other, the load is rejected.
        var music = new MusicManager { LocalMusicClip = SoundClips.Tone("LocalMusic", 220f), AssetManager = new ClipShelf(new Dictionary<string, Asset> { ["MENU"] = menu }) };
        stage.Place(music, new AudioSource { OutputAudioMixerGroup = stage.Audio.FindGroup(GameAudio.MusicGroup) });
        stage.Run(2.5f);
        // The fades after the change are measured from this moment, 2.5 s into the take, when the
        // first fade-in of 2 s is over.
        var change = stage.Now;
        music.SetMusicState(MusicStates.MENU);
        stage.Run(3.5f);
        var take = stage.Take;

        // The reference for the ratios below, taken after the fade-in and before the change, so
        // the mixer's own gain cancels out. Level averages over 20 ms, so a reading from 0.99 s is
        // centred on 1 s, half way through the 2 s fade. Were the take silent, the ratios would be
        // NaN, which fails each Near check instead of throwing.
        var full = take.Level(2.2f);
        note(Invariant($"music: fade-in {take.Level(0.99f) / full:0.00} at 1 s; fade-out {take.Level(change + 0.49f) / full:0.00} at 0.5 s, {take.Level(change + 0.98f) / full:0.00} at 1 s; menu {take.Level(change + 1.99f) / full:0.00} at 2 s, {take.Level(change + 3.2f) / full:0.00} at 3.2 s"));
        Expect(full > 0.05f, $"the loading music plays (level {full:0.000})");
        Near("the loading music half way into its fade-in", take.Level(0.99f) / full, 0.5f, 0.08f);
        Near("the old track half way into its fade-out", take.Level(change + 0.49f) / full, 0.5f, 0.08f);
        Expect(take.Level(change + 0.98f) < full * 0.05f, "the old track has faded out after 1 s");
        // The menu's fade starts 1 s after the change, once the old track is out. At 2 s it is
        // half way to its level of one half: 0.5 × 0.5 = 0.25. Both tones are made at the same
        // amplitude, so the two tracks can be compared directly.
        Near("the menu music half way into its fade-in", take.Level(change + 1.99f) / full, 0.25f, 0.06f);
        Near("the menu music at its level of one half", take.Level(change + 3.2f) / full, 0.5f, 0.06f);
        return take;
    }

    /// <summary>"Sound" off silences a running effect at once, and new ones; on brings it back.</summary>
    private Recording SoundSwitch(SoundClips clips)
    {
        using var stage = new SoundStage();
        stage.Place(new SoundManager { MasterMixer = stage.Audio.FindMixer(GameAudio.MasterMixer) });
        var loop = clips.Get("river", () => SoundClips.Tone("river", 250f));
        var source = new AudioSource { Clip = loop, Loop = true, OutputAudioMixerGroup = stage.Audio.FindGroup("SoundEffects/Ambience") };
        stage.Place(new Marker(), source);
        stage.Run(0.1f);
        SoundManager.Play(source);
        stage.Run(1f);
        Settings.SetBool(SettingNames.Sound, false);
        // Asked for while sound is off. The burst lasts 0.4 s, from 1.1 s to 1.5 s, and so reaches
        // into the stretch from 1.3 s that must be silent.
        SoundManager.PlayOneShot(source, SoundClips.Burst("shot", 1));
        stage.Run(1f);
        Settings.SetBool(SettingNames.Sound, true);
        stage.Run(1f);
        var take = stage.Take;

        // The switch goes off at 1.1 s and on again at 2.1 s. Each stretch starts 0.2 s or more
        // after a change and ends just before the next, so no reading straddles one.
        var on = Average(take, 0.5f, 1.05f);
        var off = Average(take, 1.3f, 2.05f);
        var again = Average(take, 2.4f, 3.05f);
        note(Invariant($"sound switch: on {Recording.Db(on):0.0} dB, off {Recording.Db(off):0.0} dB, on again {Recording.Db(again):0.0} dB"));
        Expect(on > 0.01f, "the effect plays while sound is on");
        // A factor of 0.001 in amplitude is 20 × log10(0.001) = -60 dB.
        Expect(off < on * 0.001f, "sound off silences the running effect (60 dB down)");
        Near("sound on again restores the effect", again / on, 1f, 0.15f);
        return take;
    }

    /// <summary>A source to the listener's left is louder on the left; four times as far, it is well down.</summary>
    private Recording Placement()
    {
        using var stage = new SoundStage();
        var ear = new SceneObject("Ear", new AudioListener());
        stage.Runtime.Instantiate(ear);
        var source = new AudioSource
        {
            Clip = SoundClips.Tone("hum", 300f),
            Loop = true,
            SpatialBlend = 1f,
            MinDistance = 1f,
            MaxDistance = 200f,
            OutputAudioMixerGroup = stage.Audio.FindGroup("SoundEffects/Weapons"),
        };
        var emitter = new SceneObject("Emitter", source);
        emitter.Transform.Position = new Vector3(-4f, 0f, 0f);
        stage.Runtime.Instantiate(emitter);
        source.Play();
        stage.Run(1f);
        // The source moves from the left to straight along the Z axis at the same distance of 4,
        // so the last move, to 16, changes distance alone and the near and far readings differ by
        // nothing else.
        emitter.Transform.Position = new Vector3(0f, 0f, 4f);
        stage.Run(1f);
        emitter.Transform.Position = new Vector3(0f, 0f, 16f);
        stage.Run(1f);
        var take = stage.Take;

        // Each position is held for 1 s and read from 0.5 s to 0.9 s into it, clear of the moves
        // on both sides. Near and far add both channels, so that the balance between them does not
        // matter.
        var left = take.Level(0.5f, 0, 0.4f);
        var right = take.Level(0.5f, 1, 0.4f);
        var near = take.Level(1.5f, 0, 0.4f) + take.Level(1.5f, 1, 0.4f);
        var far = take.Level(2.5f, 0, 0.4f) + take.Level(2.5f, 1, 0.4f);
        note(Invariant($"placement: left {Recording.Db(left):0.0} dB, right {Recording.Db(right):0.0} dB; 4 m {Recording.Db(near):0.0} dB, 16 m {Recording.Db(far):0.0} dB"));
        Expect(left > right * 2f, "a source on the left is louder on the left by 6 dB or more");
        Expect(far < near * 0.5f && far > 0f, "a source four times as far is quieter by 6 dB or more, and still heard");
        return take;
    }

    /// <summary>The menu's snapshot blends the ambience down over its second and back to the map's over the next.</summary>
    private Recording Snapshots()
    {
        using var stage = new SoundStage();
        var effects = stage.Audio.FindMixer(GameAudio.SoundEffectsMixer)!;
        var source = new AudioSource { Clip = SoundClips.Tone("air", 200f), Loop = true, OutputAudioMixerGroup = stage.Audio.FindGroup("SoundEffects/Ambience") };
        stage.Place(new Marker(), source);
        source.Play();
        stage.Run(1f);
        // The take starts no transition itself: instantiating this object at 1 s and deactivating
        // it at 2.5 s are the only triggers, so the check covers the component's reaction as well
        // as the mixer's blend.
        var menu = new SceneObject("Menu", new GameSettings { Menu = effects.FindSnapshot("Menu"), MapDorvash = effects.FindSnapshot("MapDorvash") });
        stage.Runtime.Instantiate(menu);
        stage.Run(1.5f);
        menu.SetActive(false);
        stage.Run(1.5f);
        var take = stage.Take;

        // Read before the menu appears, half way through its 1 s blend, after that blend, and 1.3
        // s after the menu is switched off. The middle reading must keep 2 dB from both ends, so a
        // jump at either end of the blend fails.
        var level = Recording.Db(take.Level(0.8f));
        var mid = Recording.Db(take.Level(1.5f));
        var under = Recording.Db(take.Level(2.2f));
        var back = Recording.Db(take.Level(3.8f));
        note(Invariant($"snapshots: level {level:0.0} dB, half way {mid:0.0} dB, menu {under:0.0} dB, map {back:0.0} dB"));
        Expect(under < level - 10f, "the menu's snapshot lowers the ambience by 10 dB or more");
        Expect(mid < level - 2f && mid > under + 2f, "half way through the transition the level lies between the two mixes");
        Expect(back > under + 10f, "leaving the menu blends back to the map's mix");
        return take;
    }

    /// <summary>Forty loud voices at once, with music and ambience under them: the mix never passes full scale.</summary>
    private Recording Crowd(SoundClips clips)
    {
        using var stage = new SoundStage();
        stage.Place(new SoundManager { MasterMixer = stage.Audio.FindMixer(GameAudio.MasterMixer) });
        var ear = new SceneObject("Ear", new AudioListener());
        stage.Runtime.Instantiate(ear);
        var music = new AudioSource { Clip = clips.Get("MENU", () => SoundClips.Tone("MENU", 110f, level: 0.9f)), Loop = true, OutputAudioMixerGroup = stage.Audio.FindGroup(GameAudio.MusicGroup) };
        stage.Place(new Marker(), music);
        music.Play();
        string[] shots = ["weapon_usa_1960_rifle_fire_1", "weapon_russia_2010_scout_fire_2", "explosion_grenade_1", "explosion_c4", "impact_metal_1"];
        var sources = new List<AudioSource>();
        for (var i = 0; i < 40; i++)
        {
            var source = new AudioSource { OutputAudioMixerGroup = stage.Audio.FindGroup(i % 2 == 0 ? "SoundEffects/Weapons" : "SoundEffects/Explosions") };
            var obj = new SceneObject("Shooter " + i, source);
            // Puts the shooters on a circle of radius 2 around the origin, one radian apart, so
            // the voices come from many directions at equal distance.
            obj.Transform.Position = new Vector3(MathF.Sin(i) * 2f, 0f, MathF.Cos(i) * 2f);
            stage.Runtime.Instantiate(obj);
            sources.Add(source);
        }

        stage.Run(0.2f);
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < sources.Count; i++)
            {
                // Gives each of the 120 shots its own seed, 0 to 119, so that made bursts are
                // different noise and not copies of one another.
                var seed = round * 40 + i;
                SoundManager.PlayOneShot(sources[i], clips.Get(shots[i % shots.Length], () => SoundClips.Burst("shot", seed)));
            }

            stage.Run(0.5f);
        }

        var take = stage.Take;
        var peak = take.Peak();
        note(Invariant($"crowd: peak {Recording.Db(peak):0.00} dBFS with 40 voices over the music"));
        // Full scale is a magnitude of 1, or 0 dBFS, and a peak of exactly 1 still passes.
        Expect(peak <= 1f, Invariant($"the crowded mix stays within full scale (peak {peak:0.000})"));
        return take;
    }

    /// <summary>The ambience loops, each played past its end twice: no step at a seam is larger than the clip's own.</summary>
    private Recording Loops(SoundClips clips)
    {
        using var stage = new SoundStage();
        var recorded = new List<float>();
        var seams = new List<(string Name, float Start, float Length)>();
        foreach (var name in (string[])["river", "wind_low", "wind_high"])
        {
            var clip = clips.Get(name, () => SoundClips.Tone(name, name == "river" ? 180f : 90f, 1.5f, 0.4f));
            var source = new AudioSource { Clip = clip, Loop = true, Volume = 0.8f };
            var obj = new SceneObject(name, source);
            stage.Runtime.Instantiate(obj);
            var start = stage.Now;
            source.Play();
            // 2.4 lengths take the clip past its end twice and stop well short of a third. A made
            // clip of 1.5 s runs for 3.6 s, with seams at 1.5 s and 3 s after its start.
            stage.Run(clip.Length * 2.4f);
            source.Stop();
            stage.Run(0.2f);
            seams.Add((name, start, clip.Length));
            SceneObject.Destroy(obj);
        }

        var take = stage.Take;
        foreach (var (name, start, length) in seams)
        {
            // A click is a step at the seam larger than any the clip makes itself in the 50 ms around it.
            for (var k = 1; k <= 2; k++)
            {
                var seam = start + k * length;
                // Leaves out the 6 ms on each side of the seam, which are measured on their own
                // below; otherwise a click would raise the very figure it is compared with.
                var around = MathF.Max(take.LargestStep(seam - 0.05f, seam - 0.006f), take.LargestStep(seam + 0.006f, seam + 0.05f));
                var at = take.LargestStep(seam - 0.006f, seam + 0.006f);
                note(Invariant($"loop {name}, seam {k}: largest step {at:0.0000}, around it {around:0.0000}"));
                // The factor of 1.5 allows for ordinary variation in the clip, and the small
                // constant keeps the limit above zero where the surroundings are almost silent.
                Expect(at <= around * 1.5f + 1e-4f, $"{name} wraps without a click");
            }
        }

        return take;
    }

    /// <summary>
    /// Checks the peak before looking at the folder, so each take is held to full scale even when
    /// no files are wanted.
    /// </summary>
    private void Save(string name, Recording take)
    {
        Expect(take.Peak() <= 1f, $"the {name} take stays within full scale");
        if (ShotsFolder is null)
        {
            return;
        }

        Directory.CreateDirectory(ShotsFolder);
        var path = Path.Combine(ShotsFolder, name + ".wav");
        WavFile.Write(path, take.Samples, take.Rate);
        note("wrote " + path);
    }

    /// <summary>
    /// The mean of the levels of successive 20 ms windows. The last window may run past the end by
    /// less than its own length: from 0.5 to 1.05 the last starts at about 1.04 and ends near 1.06.
    /// An empty stretch gives 0.
    /// </summary>
    private static float Average(Recording take, float from, float to)
    {
        var sum = 0f;
        var n = 0;
        for (var t = from; t < to; t += Recording.Window)
        {
            sum += take.Level(t);
            n++;
        }

        return n > 0 ? sum / n : 0f;
    }

    /// <summary>
    /// The bounds are inclusive. A NaN value compares false and so counts as a fault.
    /// </summary>
    private void Near(string what, float value, float expected, float tolerance) =>
        Expect(MathF.Abs(value - expected) <= tolerance, Invariant($"{what}: {value:0.000} where {expected:0.000} ± {tolerance:0.000}"));

    /// <summary>
    /// Records the fault and returns, so one failed check hides neither the later ones nor the WAV
    /// file of its take.
    /// </summary>
    private void Expect(bool holds, string what)
    {
        if (!holds)
        {
            faults.Add(what);
        }
    }

    /// <summary>
    /// Keeps the decimal point in notes and faults the same whatever the machine's culture. Taking
    /// a FormattableString delays the formatting until the culture is given here.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>A component with no behaviour, to give a source an object of its own.</summary>
    private sealed class Marker : Component;
}
