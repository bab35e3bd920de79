using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// The running state of one layer: the state playing, the one faded into and how far the fade is, in normalized
/// times that keep counting across loops. It steps the machine, then feeds its clips to the mixer.
/// </summary>
internal sealed class LayerPlayback
{
    // Marks a state just entered, so that events and exit times at its very start still count.
    private const float Entered = -1e-5f;

    // A long frame fires each looped event at most this many times.
    private const int MaxLoopsPerFrame = 4;

    private readonly Animator animator;
    private readonly CompiledLayer layer;
    private readonly float[] blendWeights;
    private readonly float[][] memoWeights;
    private readonly CompiledState?[] memoState = new CompiledState?[2];
    private readonly Vector2[] memoPoint = new Vector2[2];
    private int memoNext;
    private bool fresh = true;
    private float stepWeight = 1f;

    public LayerPlayback(Animator animator, CompiledLayer layer, int index)
    {
        this.animator = animator;
        this.layer = layer;
        Index = index;
        Weight = index == 0 ? 1f : layer.Source.Weight;
        var most = 1;
        foreach (var s in layer.States)
        {
            most = Math.Max(most, s.Clips.Length);
        }

        blendWeights = new float[most];
        memoWeights = [new float[most], new float[most]];
        Current = layer.DefaultState;
        CurrentTime = 0f;
        CurrentPrevious = Entered;
    }

    public int Index { get; }

    public float Weight { get; set; }

    public int Current { get; private set; }

    public float CurrentTime { get; private set; }

    public float CurrentPrevious { get; private set; }

    /// <summary>The state being faded into, or -1.</summary>
    public int Next { get; private set; } = -1;

    public float NextTime { get; private set; }

    public float NextPrevious { get; private set; }

    public float FadeElapsed { get; private set; }

    public float FadeDuration { get; private set; }

    public int DominantClip { get; private set; } = -1;

    public float DominantWeight { get; private set; }

    public bool[] Mask { get; set; } = [];

    public LayerStateInfo Info(int state, float time) =>
        state < 0 ? default : new LayerStateInfo(layer.States[state].NameHash, layer.States[state].TagHash, time, Length(layer.States[state]), Speed(layer.States[state]), Loops(layer.States[state]));

    public void Step(float dt)
    {
        // The weight the step's pose mixes with, however late that pose is made.
        stepWeight = Weight;
        var current = layer.States[Current];

        // The default state's first frame starts from its entry, like any state a transition enters.
        CurrentPrevious = fresh ? Entered : CurrentTime;
        fresh = false;
        CurrentTime += Advance(current, dt);
        if (Next >= 0)
        {
            var next = layer.States[Next];
            NextPrevious = NextTime;
            NextTime += Advance(next, dt);
            FadeElapsed += dt;
            if (FadeElapsed >= FadeDuration)
            {
                Switch(Next, NextTime, NextPrevious);
                return;
            }

            // Only "any state" transitions cut into a fade, and only towards a third state.
            TryTransitions(layer.AnyState, current, interrupting: true);
            return;
        }

        if (!TryTransitions(layer.AnyState, current, interrupting: false))
        {
            TryTransitions(current.Transitions, current, interrupting: false);
        }
    }

    /// <summary>Samples this layer's clips into the mixer, then fires their events, when the dominant clip is known.</summary>
    public void Mix(PoseMixer mixer, bool dispatchEvents)
    {
        DominantClip = -1;
        DominantWeight = 0f;
        mixer.BeginLayer();
        var fade = Fade;
        var additive = layer.Source.Blending == LayerBlending.Additive;
        MixState(mixer, Current, CurrentTime, 1f - fade, additive);
        if (Next >= 0)
        {
            MixState(mixer, Next, NextTime, fade, additive);
        }

        mixer.EndLayer(Index == 0 ? 1f : stepWeight, Mask, additive);
        if (dispatchEvents)
        {
            FireEvents();
        }
    }

    /// <summary>Fires the events the last step passed over, as <see cref="Mix"/> does, without sampling a clip.</summary>
    public void FireEvents()
    {
        var fade = Fade;
        FireState(Current, CurrentPrevious, CurrentTime, 1f - fade);
        if (Next >= 0)
        {
            FireState(Next, NextPrevious, NextTime, fade);
        }
    }

    /// <summary>Finds the dominant clip as <see cref="Mix"/> does, sampling nothing: for a pose that is made later.</summary>
    public void FindDominant()
    {
        DominantClip = -1;
        DominantWeight = 0f;
        var fade = Fade;
        Dominant(Current, 1f - fade);
        if (Next >= 0)
        {
            Dominant(Next, fade);
        }
    }

    private void Dominant(int stateIndex, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var state = layer.States[stateIndex];
        Weigh(state, blendWeights);
        for (var i = 0; i < state.Clips.Length; i++)
        {
            var w = weight * blendWeights[i];
            if (w > 0f && w > DominantWeight)
            {
                DominantWeight = w;
                DominantClip = state.Clips[i];
            }
        }
    }

    private float Fade => Next >= 0 && FadeDuration > 0f ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 0f;

    private void MixState(PoseMixer mixer, int stateIndex, float time, float weight, bool additive)
    {
        if (weight <= 0f)
        {
            return;
        }

        var state = layer.States[stateIndex];
        var clips = animator.Controller!.Clips;
        Weigh(state, blendWeights);
        for (var i = 0; i < state.Clips.Length; i++)
        {
            var w = weight * blendWeights[i];
            if (w <= 0f)
            {
                continue;
            }

            var clip = clips[state.Clips[i]];
            mixer.Add(state.Clips[i], clip, ClipSeconds(clip, time), w, Mask, additive);
            if (w > DominantWeight)
            {
                DominantWeight = w;
                DominantClip = state.Clips[i];
            }
        }
    }

    private void FireState(int stateIndex, float previous, float time, float weight)
    {
        if (weight <= 0f || !(time > previous))
        {
            return;
        }

        var state = layer.States[stateIndex];
        var clips = animator.Controller!.Clips;
        Weigh(state, blendWeights);
        for (var i = 0; i < state.Clips.Length; i++)
        {
            var clip = clips[state.Clips[i]];
            if (weight * blendWeights[i] > 0f && clip.Events.Count > 0)
            {
                FireEvents(clip, previous, time);
            }
        }
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var length = clip.Length;
        var events = clip.Events;
        if (!clip.Loop)
        {
            var a = from < 0f ? -1f : from * length;
            var b = MathF.Min(to, 1f) * length;
            for (var e = 0; e < events.Count && b > a; e++)
            {
                if (events[e].Time > a && events[e].Time <= b)
                {
                    animator.Fire(events[e]);
                }
            }

            return;
        }

        var first = from < 0f ? 0 : (int)MathF.Floor(from);
        var last = Math.Min((int)MathF.Floor(to), first + MaxLoopsPerFrame - 1);
        for (var k = first; k <= last; k++)
        {
            // From the second loop on, a loop's start (time 0) belongs to the window.
            var a = k == first && from >= 0f ? (from - k) * length : -1f;
            var b = MathF.Min(to - k, 1f) * length;
            for (var e = 0; e < events.Count; e++)
            {
                var t = events[e].Time;
                if (t > a && t <= b)
                {
                    animator.Fire(events[e]);
                }
            }
        }
    }

    private bool TryTransitions(CompiledTransition[] transitions, CompiledState current, bool interrupting)
    {
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (interrupting && (t.Destination == Next || t.Destination == Current))
            {
                continue;
            }

            if (!interrupting && t.Destination == Current && ReferenceEquals(transitions, layer.AnyState) && !t.Source.CanTransitionToSelf)
            {
                continue;
            }

            var (previous, time) = interrupting ? (NextPrevious, NextTime) : (CurrentPrevious, CurrentTime);
            if (t.Source.HasExitTime && !ExitReached(previous, time, t.Source.ExitTime))
            {
                continue;
            }

            if (!ConditionsHold(t))
            {
                continue;
            }

            Start(t, interrupting ? layer.States[Next] : current);
            return true;
        }

        return false;
    }

    private static bool ExitReached(float previous, float time, float exit)
    {
        if (exit >= 1f)
        {
            return time >= exit;
        }

        // Below 1 the exit time comes round once a loop: did some loop's exit point fall in (previous, time]?
        return time >= exit && MathF.Floor(time - exit) > MathF.Floor(previous - exit);
    }

    private bool ConditionsHold(CompiledTransition t)
    {
        var conditions = t.Source.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            if (!animator.Test(t.ConditionParameters[c], conditions[c].Mode, conditions[c].Threshold))
            {
                return false;
            }
        }

        return true;
    }

    private void Start(CompiledTransition t, CompiledState source)
    {
        for (var c = 0; c < t.ConditionParameters.Length; c++)
        {
            animator.Consume(t.ConditionParameters[c]);
        }

        if (Next >= 0)
        {
            // Cutting into a fade: the state faded into becomes the source of the new one.
            Switch(Next, NextTime, NextPrevious);
        }

        var duration = t.Source.FixedDuration ? t.Source.Duration : t.Source.Duration * Length(source) / MathF.Max(1e-6f, MathF.Abs(Speed(source)));
        if (duration <= 0f)
        {
            Switch(t.Destination, t.Source.Offset, Entered);
            return;
        }

        Next = t.Destination;
        NextTime = t.Source.Offset;
        NextPrevious = Entered;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }

    private void Switch(int state, float time, float previous)
    {
        var left = Info(Current, CurrentTime);
        Current = state;
        CurrentTime = time;
        CurrentPrevious = previous;
        Next = -1;
        FadeElapsed = 0f;
        FadeDuration = 0f;
        animator.NotifyExit(Index, left);
    }

    private float Advance(CompiledState state, float dt) => dt * Speed(state) / Length(state);

    private float Speed(CompiledState state) =>
        state.Source.Speed * (state.SpeedParameter >= 0 ? animator.FloatAt(state.SpeedParameter) : 1f);

    /// <summary>Seconds one loop of the state takes at speed 1; a blend's is its clips' lengths by weight.</summary>
    private float Length(CompiledState state)
    {
        if (state.Clips.Length == 0)
        {
            return 1f;
        }

        var clips = animator.Controller!.Clips;
        if (state.Clips.Length == 1)
        {
            return clips[state.Clips[0]].Length;
        }

        Span<float> weights = stackalloc float[state.Clips.Length];
        Weigh(state, weights);
        var length = 0f;
        for (var i = 0; i < state.Clips.Length; i++)
        {
            length += weights[i] * clips[state.Clips[i]].Length / MathF.Max(1e-6f, state.ClipSpeeds[i]);
        }

        return MathF.Max(1e-6f, length);
    }

    private bool Loops(CompiledState state) =>
        state.Clips.Length > 0 && animator.Controller!.Clips[state.Clips[0]].Loop;

    private void Weigh(CompiledState state, Span<float> weights)
    {
        if (state.Source.BlendTree is not { } tree)
        {
            if (state.Clips.Length == 1)
            {
                weights[0] = 1f;
            }

            return;
        }

        // A frame asks for the same blend several times (speed, length, mix): remember the last two answers.
        var point = new Vector2(animator.FloatAt(state.BlendX), animator.FloatAt(state.BlendY));
        var n = state.Clips.Length;
        for (var m = 0; m < 2; m++)
        {
            if (ReferenceEquals(memoState[m], state) && memoPoint[m] == point)
            {
                memoWeights[m].AsSpan(0, n).CopyTo(weights);
                return;
            }
        }

        var slot = memoNext;
        memoNext ^= 1;
        tree.ComputeWeights(point, memoWeights[slot].AsSpan(0, n));
        memoState[slot] = state;
        memoPoint[slot] = point;
        memoWeights[slot].AsSpan(0, n).CopyTo(weights);
    }

    private static float ClipSeconds(AnimationClip clip, float normalizedTime)
    {
        var t = MathF.Max(0f, normalizedTime);
        return (clip.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f)) * clip.Length;
    }
}
