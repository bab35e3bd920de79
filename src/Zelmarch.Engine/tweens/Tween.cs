using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Tweens;

/// <summary>
/// Something that plays over time: a value tween, a sequence or a delayed call. It has a delay, loops and
/// callbacks, can be paused, sought, restarted, completed or killed, and is advanced by a
/// <see cref="TweenSystem"/> (or by the sequence that holds it). Main thread only.
/// </summary>
public abstract partial class Tween
{
    private float position;
    private int loops = 1;
    private bool started;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;

    private protected Tween()
    {
    }

    /// <summary>The ease new value tweens get when none is set.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Seconds to wait before the first loop begins; the start value is read when it ends.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = DefaultEase;

    /// <summary>How many times it plays; -1 loops without end.</summary>
    public int Loops
    {
        get => loops;
        set => loops = value < 0 ? -1 : Math.Max(1, value);
    }

    public LoopType LoopType { get; set; }

    /// <summary>Advance on real time, unaffected by the time scale (menus while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>A scene object whose destruction kills this tween.</summary>
    public SceneObject? Link { get; set; }

    /// <summary>Kill on completion; turn off to keep a tween for replaying with <see cref="Restart"/>.</summary>
    public bool AutoKill { get; set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsKilled;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Delay + Duration * loops;

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => MathF.Max(0f, position - Delay);

    /// <summary>Loops finished since the start (or the last restart).</summary>
    public int CompletedLoops { get; private set; }

    internal TweenSystem? Owner { get; set; }

    internal bool HasStarted => started;

    public void Play()
    {
        if (!IsKilled)
        {
            IsPlaying = true;
        }
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the beginning (before the delay unless told otherwise), playing.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled)
        {
            return;
        }

        CompletedLoops = 0;
        SetPosition(includeDelay ? 0f : Delay);
        LoopBegan();
        IsPlaying = true;
    }

    /// <summary>Back to the beginning and paused.</summary>
    public void Rewind()
    {
        Restart();
        IsPlaying = false;
    }

    /// <summary>Jumps to a time after the delay, applying the values there; reaching the end completes it.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (IsKilled)
        {
            return;
        }

        SetPosition(Delay + MathF.Max(0f, seconds));
        IsPlaying = andPlay && !IsComplete;
    }

    /// <summary>Jumps to the end, with the final values and the complete callback; an endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete)
        {
            return;
        }

        if (loops > 0)
        {
            SetPosition(FullDuration);
            return;
        }

        EnsureStarted();
        var loop = LoopIndex(position);
        Render(LoopEndTime(loop));
        Finish();
    }

    /// <summary>Stops it for good where it stands, or at its end when <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (IsKilled)
            {
                return;
            }
        }

        IsKilled = true;
        IsPlaying = false;
        Killed();
        Raise(onKill);
    }

    public override string ToString() => $"{GetType().Name} ({Elapsed:0.###}/{Duration:0.###} s)";

    internal void SetOnStart(Action? action) => onStart = action;

    internal void SetOnUpdate(Action? action) => onUpdate = action;

    internal void SetOnStepComplete(Action? action) => onStepComplete = action;

    internal void SetOnComplete(Action? action) => onComplete = action;

    internal void SetOnKill(Action? action) => onKill = action;

    /// <summary>Advances a tween that no sequence holds; false once it is dead and can be dropped.</summary>
    internal bool Advance(float dt)
    {
        if (IsKilled)
        {
            return false;
        }

        if (Link is not null && Link.IsDestroyed)
        {
            Kill();
            return false;
        }

        if (IsPlaying && !IsComplete)
        {
            SetPosition(position + dt);
        }

        return !IsKilled;
    }

    /// <summary>
    /// Moves to a time on the whole timeline (delay included) and applies the values there: starts the tween
    /// when it leaves its delay, ends loops it passes, completes it at the end.
    /// </summary>
    internal void SetPosition(float target)
    {
        var full = FullDuration;
        target = Math.Clamp(target, 0f, full);
        var previous = position;
        if (started && target == previous)
        {
            // Nothing moved: leave the target alone so another tween of the same value is not overwritten.
            return;
        }

        position = target;
        if (target < Delay && !started)
        {
            return;
        }

        EnsureStarted();
        if (IsKilled)
        {
            return;
        }

        if (target < full)
        {
            IsComplete = false;
        }

        var previousLoop = LoopIndex(previous);
        var loop = LoopIndex(target);
        if (loop > previousLoop)
        {
            // Close the loop we were in, then begin the next as the loop type says.
            Render(LoopEndTime(previousLoop));
            CompletedLoops += loop - previousLoop;
            Raise(onStepComplete);
            if (LoopType == LoopType.Restart)
            {
                Render(0f);
            }

            LoopBegan();
        }

        Render(LocalTime(target, loop));
        Raise(onUpdate);
        if (target >= full && !IsComplete)
        {
            Finish();
        }
        else if (loops < 0 && loop >= 2)
        {
            // Endless loops: fold the clock back by whole loop pairs so it keeps its precision and its yoyo parity.
            position -= 2f * Duration * (loop / 2);
        }
    }

    /// <summary>Runs once, when the tween first leaves its delay: the moment value tweens read their start.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Applies the state at a time within one loop, in [0, <see cref="Duration"/>].</summary>
    private protected abstract void Render(float time);

    /// <summary>A new loop began (after the loop type's jump back, if any).</summary>
    private protected virtual void LoopBegan()
    {
    }

    /// <summary>The tween reached its end, before the complete callback.</summary>
    private protected virtual void Completed()
    {
    }

    private protected virtual void Killed()
    {
    }

    /// <summary>Runs a callback; a throwing one is logged and play goes on.</summary>
    private protected void Raise(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        Begin();
        Raise(onStart);
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        CompletedLoops = loops > 0 ? loops : CompletedLoops + 1;
        Raise(onStepComplete);
        Completed();
        Raise(onComplete);
        if (AutoKill && Parent is null)
        {
            Kill();
        }
    }

    private int LoopIndex(float at)
    {
        var duration = Duration;
        if (at <= Delay || duration <= 0f)
        {
            return 0;
        }

        var loop = (int)MathF.Floor((at - Delay) / duration);
        return loops > 0 ? Math.Min(loop, loops - 1) : loop;
    }

    private float LoopEndTime(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : Duration;

    private float LocalTime(float at, int loop)
    {
        var duration = Duration;
        var t = Math.Clamp(at - Delay - loop * duration, 0f, duration);
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - t : t;
    }
}
