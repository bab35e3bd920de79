using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>Keyframed local poses of bones over a length of time, looping or not, with the events it fires.</summary>
public sealed class AnimationClip : Asset
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<BoneTrack> tracks, IReadOnlyList<ClipEvent>? events = null)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentException($"clip '{name}' has a length of {length}; it must be above 0", nameof(length));
        }

        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
        var sorted = (events ?? []).OrderBy(e => e.Time).ToArray();
        foreach (var e in sorted)
        {
            if (e.Clip is not null && e.Clip != this)
            {
                throw new ArgumentException($"event '{e.FunctionName}' already belongs to clip '{e.Clip.Name}'", nameof(events));
            }

            e.Clip = this;
        }

        Events = sorted;
    }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<BoneTrack> Tracks { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }
}
