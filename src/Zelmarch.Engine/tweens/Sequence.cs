using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween: it can loop, pause, restart, be
/// sought, completed or killed (killing it kills what it holds, leaving values where they are). Build it
/// before it first plays; the tweens it takes are driven by it from then on, not by the tween system.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> children = [];
    private readonly List<float> starts = [];
    private readonly List<SequenceCallback> callbacks = [];
    private float duration;
    private float lastStart;
    private float lastTime;

    public Sequence() => Ease = Ease.Linear;

    public override float Duration => duration;

    public int Count => children.Count;

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Plays the tween alongside the last thing added (it starts at the same time).</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Plays the tween from a time on the sequence, whatever else plays then.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this || tween.Parent is not null || tween.IsKilled || tween.HasStarted)
        {
            throw new InvalidOperationException($"{tween} cannot join a sequence: it is this sequence, in another, killed or already playing");
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops without end would never let a sequence finish", nameof(tween));
        }

        time = MathF.Max(0f, time);
        tween.Parent = this;
        children.Add(tween);
        starts.Add(time);
        lastStart = time;
        duration = MathF.Max(duration, time + tween.FullDuration);
        return this;
    }

    /// <summary>Waits this many seconds after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        lastStart = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls the action once everything added so far has played.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(duration, action);

    /// <summary>Calls the action when play passes this time, each loop.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ThrowIfStarted();
        time = MathF.Max(0f, time);
        // Kept in time order, so a jump over several calls them as plain play would.
        var at = callbacks.Count;
        while (at > 0 && callbacks[at - 1].Time > time)
        {
            at--;
        }

        callbacks.Insert(at, new SequenceCallback(time, action));
        lastStart = time;
        duration = MathF.Max(duration, time);
        return this;
    }

    private protected override void Render(float time)
    {
        var t = duration > 0f ? duration * Easing.Evaluate(Ease, time / duration) : 0f;
        var backward = t < lastTime;
        lastTime = t;
        if (backward)
        {
            // Later tweens first, so the earliest one's values are what remain when play goes back.
            for (var i = children.Count - 1; i >= 0; i--)
            {
                Drive(i, t);
            }

            ForgetCallbacksAfter(t);
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            Drive(i, t);
        }

        CallCallbacksUpTo(t);
    }

    private protected override void LoopBegan()
    {
        var span = CollectionsMarshal.AsSpan(callbacks);
        for (var i = 0; i < span.Length; i++)
        {
            span[i].Called = false;
        }
    }

    private protected override void Killed()
    {
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Kill();
        }
    }

    private void Drive(int index, float t)
    {
        var child = children[index];
        if (child.IsKilled)
        {
            return;
        }

        if (child.Link is not null && child.Link.IsDestroyed)
        {
            child.Kill();
            return;
        }

        var local = t - starts[index];
        if (local < 0f && !child.HasStarted)
        {
            return;
        }

        child.SetPosition(local);
    }

    private void CallCallbacksUpTo(float t)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            var c = callbacks[i];
            if (c.Called || c.Time > t)
            {
                continue;
            }

            c.Called = true;
            callbacks[i] = c;
            Raise(c.Action);
            if (IsKilled)
            {
                return;
            }
        }
    }

    private void ForgetCallbacksAfter(float t)
    {
        var span = CollectionsMarshal.AsSpan(callbacks);
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].Time > t)
            {
                span[i].Called = false;
            }
        }
    }

    private void ThrowIfStarted()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing");
        }
    }
}
