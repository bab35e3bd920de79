using System.Numerics;
using Zelmarch.Engine.Audio.Mixing;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Audio;

/// <summary>
/// The runtime's mixer: each frame it takes the sources' and listener's places and the mixers' snapshot blends,
/// and renders up to <see cref="MaxVoices"/> voices into the device's stream, or into a buffer for tests and tools.
/// Mixing allocates nothing. With no device the game plays on in silence and the engine's log says so once.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    public const int MaxVoices = 64;

    /// <summary>Room beyond <see cref="MaxVoices"/> for voices still fading out after a stop or a steal.</summary>
    internal const int VoiceSlots = MaxVoices + 32;

    internal const int MaxBuses = 128;

    private const int DefaultSampleRate = 48000;

    private readonly Runtime runtime;
    private readonly List<AudioMixer> mixers = [];
    private readonly VoiceSlot[] slots = new VoiceSlot[VoiceSlots];
    private readonly AudioMixerGroup[] busGroups = new AudioMixerGroup[MaxBuses];
    private readonly int[] busParents = new int[MaxBuses];
    private readonly float[] busLoudness = new float[MaxBuses];
    private TripleBuffer<MixFrame> frames = null!;
    private MixEngine engine = null!;
    private IAudioDevice? device;
    private int busCount;
    private int generations;
    private long publications;
    private bool silenceSaid;
    private bool waitedAFrame;

    internal AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new VoiceSlot();
        }

        MakeEngine(DefaultSampleRate);
    }

    /// <summary>The runtime's audio system, added on first use (silent until a device is attached).</summary>
    public static AudioSystem Of(Runtime runtime) =>
        runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(runtime));

    /// <summary>Frames a second the mix runs at (the device's, else 48000).</summary>
    public int SampleRate => engine.SampleRate;

    /// <summary>Whether a device is playing the mix.</summary>
    public bool HasDevice => device is not null;

    /// <summary>Voices sounding now (main voices and one-shots).</summary>
    public int ActiveVoices
    {
        get
        {
            var n = 0;
            foreach (var s in slots)
            {
                if (s.IsSounding)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Whether the mix is pulled by <see cref="Render"/> alone, so voices advance only as far as it renders; set by the
    /// first <see cref="Render"/>. Without a device or this, voices advance silently on the frame clock from the
    /// second frame on.
    /// </summary>
    public bool RendersOffline { get; set; }

    /// <summary>The registered mixers, in the order they were added.</summary>
    public IReadOnlyList<AudioMixer> Mixers => mixers;

    /// <summary>Attaches the platform's device; null or a device that fails to start leaves the game silent, said once in the log.</summary>
    public void AttachDevice(IAudioDevice? device)
    {
        if (this.device is { } old)
        {
            this.device = null;
            old.Dispose();
        }

        if (device is null)
        {
            SaySilent();
            return;
        }

        MakeEngine(device.SampleRate);
        if (!device.Start(engine))
        {
            device.Dispose();
            SaySilent();
            return;
        }

        this.device = device;
        EngineLog.Info($"audio plays at {device.SampleRate} Hz");
    }

    /// <summary>A mixer made and registered by name, or null.</summary>
    public AudioMixer? FindMixer(string name) => FindMixer(name.AsSpan());

    /// <summary>Makes a mixer from its description and registers it (replacing one of the same name).</summary>
    /// <exception cref="FormatException">The description is malformed.</exception>
    public AudioMixer AddMixer(string json) => AddMixer(AudioMixer.FromJson(json));

    /// <summary>Registers a mixer made by <see cref="AudioMixer.FromJson"/> (replacing one of the same name).</summary>
    public AudioMixer AddMixer(AudioMixer mixer)
    {
        var total = mixer.Groups.Count;
        foreach (var m in mixers)
        {
            total += m.Name == mixer.Name ? 0 : m.Groups.Count;
        }

        if (total > MaxBuses)
        {
            throw new InvalidOperationException($"mixer {mixer.Name} would bring the groups to {total}, more than the {MaxBuses} the mix holds");
        }

        var existing = FindMixer(mixer.Name);
        if (existing is not null)
        {
            mixers.Remove(existing);
            existing.System = null;
            foreach (var g in existing.Groups)
            {
                g.Bus = -1;
            }

            // Mixers that fed the old one find the same group again in the new one.
            foreach (var m in mixers)
            {
                if (m.OutputAudioMixerGroup is { } fed && fed.AudioMixer == existing)
                {
                    m.OutputAudioMixerGroup = null;
                    m.OutputReference = existing.Name + "/" + fed.Path;
                }
            }
        }

        mixer.System = this;
        mixers.Add(mixer);
        RebuildBuses();
        return mixer;
    }

    /// <summary>A group by "Mixer/SubPath": the mixer by name, then its first group whose path ends with the sub-path ("SoundEffects/Ambience", "Master/SoundEffects"); null when none.</summary>
    public AudioMixerGroup? FindGroup(string reference)
    {
        var span = reference.AsSpan();
        var slash = span.IndexOf('/');
        var mixer = FindMixer(slash < 0 ? span : span[..slash]);
        return mixer?.FindGroup(slash < 0 ? [] : span[(slash + 1)..]);
    }

    /// <summary>Renders the next stretch of the mix into an interleaved stereo buffer when no device pulls it (tests, tools, the sound playtest).</summary>
    /// <exception cref="InvalidOperationException">A device is attached: it pulls the mix itself.</exception>
    public void Render(Span<float> stereo)
    {
        if (device is not null)
        {
            throw new InvalidOperationException("a device pulls this mix; Render is for mixing without one");
        }

        RendersOffline = true;
        ReadFeedback();
        Publish();
        engine.Fill(stereo);
        ReadFeedback();
    }

    void IRuntimeSystem.Animate(float dt)
    {
        var real = MathF.Min(runtime.Clock.UnscaledDeltaTime, 0.25f);
        foreach (var m in mixers)
        {
            m.Advance(real);
        }

        if (device is not null || RendersOffline)
        {
            ReadFeedback();
            Publish();
        }
        else if (!waitedAFrame)
        {
            // The first frame waits: a caller that steps before its first render still hears every sound from its start.
            waitedAFrame = true;
        }
        else
        {
            AdvanceSilently(real);
        }
    }

    void IRuntimeSystem.Quit() => DetachDevice();

    /// <summary>Whether any voice of the source (its main voice or a one-shot) still sounds.</summary>
    internal bool IsSounding(AudioSource source)
    {
        foreach (var s in slots)
        {
            if (s.IsSounding && s.Source == source)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts a voice for a source; the slot index, or -1 when the clip has no samples.</summary>
    internal int StartVoice(AudioSource source, AudioClip clip, bool isMain, float volumeScale, double startFrame)
    {
        if (!clip.IsLoaded || clip.Samples == 0)
        {
            return -1;
        }

        if (ActiveVoices >= MaxVoices)
        {
            StopSlot(Quietest());
        }

        var index = FreeSlot();
        var slot = slots[index];
        slot.Source = source;
        slot.Clip = clip;
        slot.IsMain = isMain;
        slot.VolumeScale = volumeScale;
        slot.State = VoiceSlotState.Playing;
        slot.Generation = ++generations;
        slot.StartFrame = Math.Clamp(startFrame, 0, clip.Samples - 1);
        slot.Position = slot.StartFrame;
        slot.StartedAt = publications;

        // Unheard yet: a new voice is never the one stolen for the next.
        slot.Loudness = float.MaxValue;
        return index;
    }

    internal void StopSlot(int index)
    {
        var slot = slots[index];
        if (slot.State != VoiceSlotState.Playing)
        {
            return;
        }

        DetachMain(index, slot);
        if (device is null && !RendersOffline)
        {
            Free(index);
            return;
        }

        slot.State = VoiceSlotState.Stopping;
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Source == source)
            {
                StopSlot(i);
            }
        }
    }

    internal double PositionOf(int index) => slots[index].Position;

    internal void Seek(int index, double frame)
    {
        var slot = slots[index];
        if (slot.Clip is not { } clip)
        {
            return;
        }

        slot.SeekFrame = Math.Clamp(frame, 0, clip.Samples - 1);
        slot.SeekSerial++;
        slot.Position = slot.SeekFrame;
    }

    /// <summary>Gives every group of the registered mixers its place in the bus list, parents before children.</summary>
    internal void RebuildBuses()
    {
        foreach (var m in mixers)
        {
            if (m.OutputReference is { } reference && FindGroup(reference) is { } group)
            {
                try
                {
                    m.OutputAudioMixerGroup = group;
                }
                catch (ArgumentException e)
                {
                    m.OutputReference = null;
                    EngineLog.Error(e.Message);
                }
            }
        }

        var ordered = new List<(AudioMixerGroup Group, int Depth)>();
        foreach (var m in mixers)
        {
            var baseDepth = MixerDepth(m);
            foreach (var g in m.Groups)
            {
                var depth = baseDepth;
                for (var p = g.Parent; p is not null; p = p.Parent)
                {
                    depth++;
                }

                ordered.Add((g, depth));
            }
        }

        // Stable, so groups of equal depth keep the order they were added in.
        var sorted = ordered.Select((e, i) => (e.Group, e.Depth, i)).OrderBy(e => e.Depth).ThenBy(e => e.i).ToList();
        busCount = sorted.Count;
        for (var b = 0; b < busCount; b++)
        {
            busGroups[b] = sorted[b].Group;
            sorted[b].Group.Bus = b;
        }

        for (var b = 0; b < busCount; b++)
        {
            var g = busGroups[b];
            busParents[b] = g.Parent?.Bus ?? (g.AudioMixer.OutputAudioMixerGroup is { Bus: >= 0 } o && o.AudioMixer.System == this ? o.Bus : -1);
        }
    }

    private int MixerDepth(AudioMixer mixer)
    {
        var depth = 0;
        for (var g = mixer.OutputAudioMixerGroup; g is not null && g.AudioMixer.System == this && depth <= MaxBuses; g = g.AudioMixer.OutputAudioMixerGroup)
        {
            depth++;
            for (var p = g.Parent; p is not null; p = p.Parent)
            {
                depth++;
            }
        }

        return depth;
    }

    private AudioMixer? FindMixer(ReadOnlySpan<char> name)
    {
        foreach (var m in mixers)
        {
            if (name.SequenceEqual(m.Name))
            {
                return m;
            }
        }

        return null;
    }

    private void MakeEngine(int sampleRate)
    {
        frames = new TripleBuffer<MixFrame>(new MixFrame(VoiceSlots, MaxBuses), new MixFrame(VoiceSlots, MaxBuses), new MixFrame(VoiceSlots, MaxBuses));
        engine = new MixEngine(sampleRate, frames, VoiceSlots, MaxBuses);

        // The new mixer knows none of the voices: restart them where they are.
        foreach (var slot in slots)
        {
            if (slot.State != VoiceSlotState.Free)
            {
                slot.Generation = ++generations;
                slot.StartFrame = slot.Position;
            }
        }
    }

    private void DetachDevice()
    {
        if (device is { } old)
        {
            device = null;
            old.Dispose();
        }
    }

    private void SaySilent()
    {
        if (!silenceSaid)
        {
            silenceSaid = true;
            EngineLog.Info("No audio device: the game plays on in silence");
        }
    }

    /// <summary>Writes this frame's parameters for the mixer: buses, then each voice from its source and the listener.</summary>
    private void Publish()
    {
        publications++;
        var frame = frames.Back;
        frame.MasterGain = Math.Clamp(AudioListener.Volume, 0f, 1f);
        frame.BusCount = busCount;
        for (var b = 0; b < busCount; b++)
        {
            var g = busGroups[b];
            ref var bp = ref frame.Buses[b];
            bp.Gain = Decibels.ToGain(g.VolumeDb);
            bp.Parent = busParents[b];
            bp.Filter = g.LowpassHz < AudioMixer.OpenLowpassHz;
            if (bp.Filter)
            {
                bp.Coefficients = BiquadCoefficients.LowPass(g.LowpassHz, SampleRate);
            }

            busLoudness[b] = bp.Gain * (bp.Parent >= 0 ? busLoudness[bp.Parent] : 1f);
        }

        var listener = AudioListener.For(runtime);
        var ears = listener is null ? Pose.Origin : new Pose(listener.Transform.Position, Quaternion.Inverse(listener.Transform.Rotation));
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            ref var p = ref frame.Voices[i];
            if (slot.State == VoiceSlotState.Free || slot.Source is not { } source || slot.Clip is not { } clip)
            {
                p.Active = false;
                p.Clip = null;
                continue;
            }

            p.Active = true;
            p.Clip = clip;
            p.Generation = slot.Generation;
            p.StartFrame = slot.StartFrame;
            p.SeekSerial = slot.SeekSerial;
            p.SeekFrame = slot.SeekFrame;
            p.Step = clip.Frequency / (float)SampleRate * Math.Clamp(source.Pitch, 0.1f, 3f);
            p.Loop = slot.IsMain && source.Loop;
            p.Paused = source.IsPaused;
            p.Stopping = slot.State == VoiceSlotState.Stopping;
            var volume = source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f) * slot.VolumeScale;
            var placed = Spatializer.Place(source, ears, SampleRate);
            p.GainLeft = placed.Left * volume;
            p.GainRight = placed.Right * volume;
            p.Lowpass = placed.Lowpass;
            var group = source.OutputAudioMixerGroup;
            p.Bus = group is { Bus: >= 0 } && group.AudioMixer.System == this ? group.Bus : -1;
            if (slot.State == VoiceSlotState.Playing)
            {
                slot.Loudness = (p.GainLeft + p.GainRight) * 0.5f * (p.Bus >= 0 ? busLoudness[p.Bus] : 1f);
            }
        }

        frames.Publish();
    }

    private void ReadFeedback()
    {
        var feedback = engine.Feedback;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.State == VoiceSlotState.Free || Volatile.Read(ref feedback[i].Generation) != slot.Generation)
            {
                continue;
            }

            slot.Position = feedback[i].Position;
            if (feedback[i].Finished)
            {
                Free(i);
            }
        }
    }

    /// <summary>With nothing pulling the mix, voices still run their course by the clock, so sources report honestly.</summary>
    private void AdvanceSilently(float seconds)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.State == VoiceSlotState.Free)
            {
                continue;
            }

            if (slot.State == VoiceSlotState.Stopping || slot.Source is not { } source || slot.Clip is not { IsLoaded: true } clip)
            {
                Free(i);
                continue;
            }

            if (source.IsPaused)
            {
                continue;
            }

            var position = slot.Position + (seconds * clip.Frequency * Math.Clamp(source.Pitch, 0.1f, 3f));
            if (position >= clip.Samples)
            {
                if (!(slot.IsMain && source.Loop))
                {
                    Free(i);
                    continue;
                }

                position %= clip.Samples;
            }

            slot.Position = position;
        }
    }

    private int Quietest()
    {
        var best = -1;
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s.IsSounding && (best < 0 || s.Loudness < slots[best].Loudness || (s.Loudness == slots[best].Loudness && s.StartedAt < slots[best].StartedAt)))
            {
                best = i;
            }
        }

        return best;
    }

    private int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].State == VoiceSlotState.Free)
            {
                return i;
            }

            if (slots[i].State == VoiceSlotState.Stopping && (oldest < 0 || slots[i].StartedAt < slots[oldest].StartedAt))
            {
                oldest = i;
            }
        }

        // Every slot is fading out: cut the oldest short.
        Free(oldest);
        return oldest;
    }

    private void Free(int index)
    {
        var slot = slots[index];
        DetachMain(index, slot);
        slot.State = VoiceSlotState.Free;
        slot.Source = null;
        slot.Clip = null;
    }

    private static void DetachMain(int index, VoiceSlot slot)
    {
        if (slot.IsMain && slot.Source is { } source && source.MainSlot == index)
        {
            source.MainSlot = -1;
        }
    }
}
