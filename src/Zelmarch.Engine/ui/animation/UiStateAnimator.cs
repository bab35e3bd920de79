using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// A small state machine for UI: states animate values over time, triggers move between states, named events and an
/// end-of-state event tell listeners where it is. Runs on game time (or real time), allocating nothing per frame.
/// </summary>
public sealed class UiStateAnimator : Component
{
    private readonly Dictionary<string, UiState> states = new(StringComparer.Ordinal);
    private readonly List<(string? From, string Trigger, string To)> transitions = [];
    private UiState? current;
    private float elapsed;
    private int nextMark;
    private bool running;

    /// <summary>Steps on real time, ignoring the time scale (menus during a paused match).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The state entered on start, when nothing was played before.</summary>
    public string? InitialState { get; set; }

    public string? CurrentState => current?.Name;

    /// <summary>True while the current state has not reached its end.</summary>
    public bool IsRunning => running;

    /// <summary>Raised with the name of each event a state reaches.</summary>
    public event Action<string>? EventFired;

    /// <summary>Raised with a state's name when it reaches its end.</summary>
    public event Action<string>? StateEnded;

    public UiState AddState(string name, float duration = 0f)
    {
        var state = new UiState(name, duration);
        states[name] = state;
        return state;
    }

    /// <summary>Lets a trigger move from one state (any state when null) to another.</summary>
    public UiStateAnimator AddTransition(string? from, string trigger, string to)
    {
        transitions.Add((from, trigger, to));
        return this;
    }

    /// <summary>Takes the first transition that the trigger allows from the current state; false when none does.</summary>
    public bool SetTrigger(string trigger)
    {
        foreach (var (from, t, to) in transitions)
        {
            if (t == trigger && (from is null || from == current?.Name))
            {
                Play(to);
                return true;
            }
        }

        return false;
    }

    /// <summary>Enters a state from its start, leaving the current one where it is.</summary>
    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
        {
            throw new ArgumentException($"No UI state named '{name}' on {SceneObject?.Name}", nameof(name));
        }

        current = state;
        elapsed = 0f;
        nextMark = 0;
        running = true;
        foreach (var track in state.Tracks)
        {
            track.Begin();
        }

        state.OnEnter?.Invoke();
        if (state.Duration <= 0f && current == state)
        {
            Advance(0f);
        }
    }

    protected internal override void OnStarted()
    {
        if (current is null && InitialState is not null)
        {
            Play(InitialState);
        }
    }

    protected internal override void OnFrame()
    {
        if (running)
        {
            Advance(UseRealTime ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime);
        }
    }

    private void Advance(float dt)
    {
        var state = current!;
        elapsed += dt;
        var done = elapsed >= state.Duration;
        var t = done ? 1f : state.Easing(Mathx.Clamp01(elapsed / state.Duration));
        var tracks = state.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Apply(t);
        }

        var marks = state.Marks;
        while (nextMark < marks.Count && marks[nextMark].At <= elapsed && current == state)
        {
            var (_, name, call) = marks[nextMark++];
            call?.Invoke();
            if (name is not null)
            {
                EventFired?.Invoke(name);
            }
        }

        if (!done || current != state)
        {
            return;
        }

        running = false;
        state.OnEnd?.Invoke();
        StateEnded?.Invoke(state.Name);
        if (current == state && state.Next is not null)
        {
            Play(state.Next);
        }
    }
}
