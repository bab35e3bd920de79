/*
 * Drives the keyboard controls through a headless runtime and checks what they raise and what they
 * ask of a soldier. Key events are posted to the runtime's input queue and take effect when the
 * runtime steps one frame. Movement comes back as event strings in one list, while stance, scope,
 * breath and fire are recorded by a fake soldier whose parts are call-recording proxies. The
 * controls react only once the promise has delivered the soldier, so nearly every test binds
 * first.
 */
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Controls;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so tests that use a
/// runtime here take turns.
/// </summary>
[Collection("Runtime")]
public sealed class KeyboardControlsTests : IDisposable
{
    private readonly Runtime runtime = new(new HeadlessPlatform());
    private readonly LocalPlayerCreatedPromise promise = new();
    private readonly FakeSoldier soldier = new();
    private readonly KeyboardControls keys;
    /// <summary>
    /// Holds the three movement events in the order raised, so that a test can compare the whole
    /// sequence and not just the counts.
    /// </summary>
    private readonly List<string> events = [];

    public KeyboardControlsTests()
    {
        // The soldier joins the scene here but is not yet announced: the promise stays unresolved
        // until Bind, which leaves room to test the unbound state.
        runtime.Instantiate(new SceneObject("Soldier").With(soldier));
        keys = new KeyboardControls(promise, runtime.Keyboard);
        keys.BeginMovement += (_, _) => events.Add("begin");
        keys.EndMovement += (_, _) => events.Add("end");
        keys.Moving += (_, e) => events.Add($"move {e.Direction.X:0.00} {e.Direction.Z:0.00} {(e.BeyondThreshold ? "run" : "walk")}");
        runtime.Step(1f / 60f, draw: false);
    }

    public void Dispose() => keys.Dispose();

    /// <summary>
    /// Bind is left out on purpose of the check: W goes down in a stepped frame, yet without a
    /// resolved promise no event may appear.
    /// </summary>
    [Fact]
    public void NothingIsReadBeforeTheSoldierExists()
    {
        Frame(InputEvent.Down(Key.W));
        Assert.Empty(events);
        Assert.False(keys.IsBound);
    }

    /// <summary>
    /// W and D sum to (1, 1), which scaled to length 1 gives 0.71 on each axis. W and S cancel to
    /// zero, yet the frame still counts as movement and reports a zero direction. Shift changes
    /// only the walk or run flag, not the length.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D }, false, "move 0.71 0.71 run")]
    [InlineData(new[] { Key.W, Key.S }, false, "move 0.00 0.00 run")]
    [InlineData(new[] { Key.A }, true, "move -1.00 0.00 walk")]
    public void HeldKeysMoveAlongTheirUnitSumAndShiftWalks(Key[] held, bool shift, string expected)
    {
        Bind();
        foreach (var key in held)
        {
            runtime.InputQueue.Post(InputEvent.Down(key));
        }

        if (shift)
        {
            runtime.InputQueue.Post(InputEvent.Down(Key.LeftShift));
        }

        Frame();
        Assert.Equal(["begin", expected], events);
    }

    [Fact]
    public void EndMovementComesOnceAfterEachMovementAndOnTheFirstFrame()
    {
        Bind();
        Frame();
        Frame();
        Frame(InputEvent.Down(Key.W));
        Frame();
        Frame(InputEvent.Up(Key.W));
        Frame();
        // The first idle frame gives one end and the second none. Each of the two frames with W
        // held gives begin and move again, so begin is repeated per frame and not per movement.
        // The release gives one end, and the idle frame after it adds nothing.
        Assert.Equal(["end", "begin", "move 0.00 1.00 run", "begin", "move 0.00 1.00 run", "end"], events);
    }

    [Fact]
    public void StanceKeysPressedTogetherEndStandingAndEFlipsTheSoldiersOwnScope()
    {
        Bind();
        // All three presses reach the controls in one step, and the fake keeps just the argument
        // of the latest SetStance call.
        Frame(InputEvent.Down(Key.Digit1), InputEvent.Down(Key.Digit2), InputEvent.Down(Key.Digit3));
        Assert.Equal(Stance.Stand, soldier.Stance);

        // The scope was changed elsewhere: E still changes it, from whatever it is.
        soldier.SetScoped(true);
        Frame(InputEvent.Down(Key.E));
        Assert.False(soldier.IsScoped);
        // E is released in a frame of its own so that the next Down is a new press and not a key
        // still held.
        Frame(InputEvent.Up(Key.E));
        Frame(InputEvent.Down(Key.E));
        Assert.True(soldier.IsScoped);
    }

    [Fact]
    public void SpaceHoldsTheBreathAndFiresOnReleaseUnlessATriggerButtonTakesIt()
    {
        Bind();
        Frame(InputEvent.Down(Key.Space));
        Frame(InputEvent.Up(Key.Space));
        keys.SpaceFires = false;
        Frame(InputEvent.Down(Key.Space));
        Frame(InputEvent.Up(Key.Space));
        // The first press and release account for all three entries: hold on the way down, then
        // let go and fire on the way up. With SpaceFires off, the second pair must add nothing,
        // not even a breath call.
        Assert.Equal(["hold", "let go", "fire"], soldier.Actions);
    }

    [Fact]
    public void AClosedGateEndsMovementAndIgnoresKeys()
    {
        Bind();
        Frame(InputEvent.Down(Key.W));
        var open = false;
        // The gate is a callback that returns false here. Since W was already moving the soldier,
        // closing it must produce an end even though W was never released.
        keys.Gate = () => open;
        Frame(InputEvent.Down(Key.Digit3));
        Assert.Equal("end", events[^1]);
        Assert.Equal(Stance.Stand, soldier.Stance);
    }

    [Fact]
    public void AControlTheTutorialLocksLeavesItsKeysDead()
    {
        Bind();
        Frame();
        // The first bound frame raises its own end event; clearing it leaves the list to show only
        // what the locked keys cause.
        events.Clear();
        keys.MoveAllowed = false;
        keys.StanceAllowed = false;
        keys.ScopeAllowed = false;
        Frame(InputEvent.Down(Key.W), InputEvent.Down(Key.Digit3), InputEvent.Down(Key.E));
        Assert.Empty(events);
        Assert.Equal(Stance.Stand, soldier.Stance);
        Assert.False(soldier.IsScoped);
    }

    private void Bind()
    {
        // Resolving hands over the soldier's scene object, and the controls must be bound as soon
        // as the call returns, without a frame in between.
        promise.Resolve(soldier.SceneObject);
        Assert.True(keys.IsBound);
    }

    /// <summary>
    /// Posts the given events and then steps once, so they all fall in the same frame; called with
    /// no events, it lets held keys act for one more frame.
    /// </summary>
    private void Frame(params InputEvent[] input)
    {
        foreach (var e in input)
        {
            runtime.InputQueue.Post(e);
        }

        runtime.Step(1f / 60f, draw: false);
    }

    /// <summary>A soldier's parts as the keyboard reaches them, recording what it is asked to do.</summary>
    private sealed class FakeSoldier : Component, ICharacterAdapterBreathingAffectable, ICharacterWeaponizable, ICharacterControllable, IScopeState
    {
        public FakeSoldier()
        {
            // Every member called on the breathing proxy other than StartHolding is written as
            // "let go", so a stray call would lengthen the list and fail the exact comparison.
            PlayerBreathing = Recorder.Make<IPlayerBreathing>((name, _) => Actions.Add(name == nameof(IPlayerBreathing.StartHolding) ? "hold" : "let go"));
            PlayerWeapon = Recorder.Make<IPlayerWeapon>((name, _) => Actions.Add(name == nameof(IPlayerWeapon.Fire) ? "fire" : name));
            CharacterController = Recorder.Make<ICharacterController>((name, args) =>
            {
                // Other controller calls are ignored. The proxy passes arguments as boxed objects,
                // hence the cast of the first one back to Stance.
                if (name == nameof(ICharacterController.SetStance))
                {
                    Stance = (Stance)args![0]!;
                }
            });
        }

        public event Action<bool>? ChangeScoped;

        public List<string> Actions { get; } = [];

        public Stance Stance { get; private set; } = Stance.Stand;

        public bool IsScoped { get; private set; }

        public IPlayerBreathing? PlayerBreathing { get; }

        public IPlayerWeapon? PlayerWeapon { get; }

        public IEffectorsApplier? EffectorsApplier => null;

        public ICharacterController? CharacterController { get; }

        public MovementInputController? MovementInputController => null;

        /// <summary>
        /// The value is stored before the event is raised, so a listener that reads IsScoped sees
        /// the new state.
        /// </summary>
        public void SetScoped(bool value)
        {
            IsScoped = value;
            ChangeScoped?.Invoke(value);
        }

        public void RaiseScopeChangeEvent()
        {
        }
    }
}
