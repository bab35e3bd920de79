namespace Zelmarch.Engine.Audio;

/// <summary>
/// A tree of groups with snapshots and exposed parameters, made from a mixer description (JSON, see
/// <see cref="FromJson"/>). A mixer's root may output into a group of another mixer. Exposed parameters name one
/// group's volume: while set they override what the snapshots say; cleared, the snapshots control it again.
/// <see cref="AudioSystem.AddMixer"/> makes a mixer and registers it by name; only registered mixers are heard.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Cut-offs at or above this filter nothing; blends between "no filter" and a cut-off start here.</summary>
    internal const float OpenLowpassHz = 22000f;

    private readonly List<AudioMixerGroup> groups = [];
    private readonly List<AudioMixerSnapshot> snapshots = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    private float[] fromDb = [];
    private float[] fromHz = [];
    private AudioMixerSnapshot? target;
    private float transitionTime;
    private float transitionElapsed;
    private bool transitioning;
    private AudioMixerGroup? output;

    internal AudioMixer(string name) => Name = name;

    public string Name { get; }

    /// <summary>The group its root outputs into, when this mixer feeds another.</summary>
    /// <exception cref="ArgumentException">The group belongs to this mixer or to one that feeds it.</exception>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => output;
        set
        {
            for (var at = value?.AudioMixer; at is not null; at = at.output?.AudioMixer)
            {
                if (at == this)
                {
                    throw new ArgumentException($"mixer {Name} cannot output into {value}: the mix would feed itself", nameof(value));
                }
            }

            output = value;
            OutputReference = null;
            System?.RebuildBuses();
        }
    }

    public AudioMixerGroup Root => groups[0];

    /// <summary>All groups in tree order, the root first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;

    /// <summary>The snapshot the mixer last moved (or is moving) to, or null.</summary>
    public AudioMixerSnapshot? CurrentSnapshot => target;

    /// <summary>The "Mixer/Group" reference of the description's output, until the audio system resolves it.</summary>
    internal string? OutputReference { get; set; }

    internal AudioSystem? System { get; set; }

    internal Dictionary<string, AudioMixerGroup> Exposed => exposed;

    /// <summary>
    /// Builds a mixer from its description:
    /// <c>{"name","output":"Mixer/Group/Path"?,"groups":[{"name","parent"?,"volumeDb"?,"lowpassHz"?}],
    /// "snapshots":[{"name","groups":{"GroupName":{"volumeDb","lowpassHz"?}}}],"exposed":{"ParamName":"GroupName"},
    /// "startSnapshot":"Name"?}</c>. The first group is the root; a parent is declared before its children. A group
    /// that a snapshot leaves out keeps its own level there.
    /// </summary>
    /// <exception cref="FormatException">The description is malformed (names which part).</exception>
    public static AudioMixer FromJson(string json) => MixerDescription.Parse(json);

    /// <summary>The groups whose path ends with <paramref name="subPath"/> ("Ambience", "SoundEffects/Ambience"), in tree order; "" matches all.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
        {
            if (g.PathEndsWith(subPath))
            {
                found.Add(g);
            }
        }

        return [.. found];
    }

    /// <summary>The first group whose path ends with the sub-path, or null; allocates nothing.</summary>
    public AudioMixerGroup? FindGroup(ReadOnlySpan<char> subPath)
    {
        foreach (var g in groups)
        {
            if (g.PathEndsWith(subPath))
            {
                return g;
            }
        }

        return null;
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var s in snapshots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Sets an exposed parameter (decibels); false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.TryGetValue(name, out var group) || float.IsNaN(value))
        {
            return false;
        }

        group.HasOverride = true;
        group.OverrideDb = Math.Clamp(value, Decibels.Silence, Decibels.Loudest);
        return true;
    }

    /// <summary>Returns an exposed parameter to snapshot control; false when unknown.</summary>
    public bool ClearFloat(string name)
    {
        if (!exposed.TryGetValue(name, out var group))
        {
            return false;
        }

        group.HasOverride = false;
        return true;
    }

    /// <summary>The parameter's current value (set, or as the snapshots put it); false when unknown.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (!exposed.TryGetValue(name, out var group))
        {
            value = 0f;
            return false;
        }

        value = group.VolumeDb;
        return true;
    }

    public override string ToString() => Name;

    internal void AddGroup(AudioMixerGroup group) => groups.Add(group);

    internal void AddSnapshot(AudioMixerSnapshot snapshot) => snapshots.Add(snapshot);

    internal void StartTransition(AudioMixerSnapshot snapshot, float seconds)
    {
        if (fromDb.Length != groups.Count)
        {
            fromDb = new float[groups.Count];
            fromHz = new float[groups.Count];
        }

        for (var i = 0; i < groups.Count; i++)
        {
            fromDb[i] = groups[i].BlendVolumeDb;
            fromHz[i] = groups[i].LowpassHz;
        }

        target = snapshot;
        transitioning = true;
        transitionTime = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        transitionElapsed = 0f;
        Advance(0f);
    }

    /// <summary>Moves a running transition on by the frame's time.</summary>
    internal void Advance(float dt)
    {
        if (!transitioning || target is null)
        {
            return;
        }

        transitionElapsed += dt;
        var t = transitionTime <= 0f ? 1f : MathF.Min(1f, transitionElapsed / transitionTime);
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            g.BlendVolumeDb = fromDb[i] + ((target.VolumesDb[i] - fromDb[i]) * t);
            g.LowpassHz = BlendCutoff(fromHz[i], target.LowpassHz[i], t);
        }

        // Done: later frames cost nothing until the next transition.
        transitioning = t < 1f;
    }

    // Cut-offs blend on a log scale, as the ear hears them; "no filter" blends as the top of the audible range.
    private static float BlendCutoff(float from, float to, float t)
    {
        if (float.IsPositiveInfinity(from) && float.IsPositiveInfinity(to))
        {
            return float.PositiveInfinity;
        }

        if (t >= 1f)
        {
            return to;
        }

        var a = MathF.Log(MathF.Min(from, OpenLowpassHz));
        var b = MathF.Log(MathF.Min(to, OpenLowpassHz));
        return MathF.Exp(a + ((b - a) * t));
    }
}
