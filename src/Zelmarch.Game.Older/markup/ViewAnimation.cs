using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.Markup;

/// <summary>
/// An animation of markup view values: tracks that each move one value from a start to an end over a time, with a
/// delay and an easing, played together. Playing again starts over; stopping leaves the values where they are;
/// completing jumps them to their ends. The completion action runs once the last track has ended.
/// </summary>
public sealed class ViewAnimation
{
    private readonly List<Track> tracks = [];
    private Sequence? sequence;

    public ViewAction Completed { get; } = new();

    public bool IsPlaying => sequence is { IsActive: true, IsComplete: false };

    /// <summary>The whole length in seconds, delays included.</summary>
    public float Duration
    {
        get
        {
            var longest = 0f;
            foreach (var track in tracks)
            {
                longest = MathF.Max(longest, track.Delay + track.Seconds);
            }

            return longest;
        }
    }

    /// <summary>Adds a track from one value to another; the setter writes the view field or property animated.</summary>
    public ViewAnimation Add(Action<float> set, float from, float to, float seconds, float delay = 0f, Ease ease = Ease.Linear)
    {
        tracks.Add(new Track(set, from, to, seconds, delay, ease));
        return this;
    }

    /// <summary>A track for a float view field.</summary>
    public ViewAnimation Add(ViewField<float> field, float from, float to, float seconds, float delay = 0f, Ease ease = Ease.Linear) =>
        Add(value => field.Value = value, from, to, seconds, delay, ease);

    public void Play()
    {
        Stop();
        var played = Tween.Sequence();
        played.Ease = Ease.Linear;
        foreach (var track in tracks)
        {
            track.Set(track.From);
            var value = track.From;
            var tween = Tween.To(() => value, v => track.Set(value = v), track.To, track.Seconds);
            tween.Ease = track.Ease;
            played.Insert(track.Delay, tween);
        }

        played.OnComplete(Completed.Invoke);
        sequence = played;
    }

    public void Stop()
    {
        sequence?.Kill();
        sequence = null;
    }

    /// <summary>Puts every value at its end at once and runs the completion, as if the animation had played out.</summary>
    public void Complete()
    {
        var was = sequence;
        sequence = null;
        was?.Kill();
        foreach (var track in tracks)
        {
            track.Set(track.To);
        }

        Completed.Invoke();
    }

    private sealed record Track(Action<float> Set, float From, float To, float Seconds, float Delay, Ease Ease);
}
