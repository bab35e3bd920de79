/*
 * Checks when clip events reach components on the animated object. The static constructor
 * registers a handler for FootStepsEvent that writes into the StepListener it is given. Boot
 * builds a model with an animator and such a listener, and the tests step the runtime and read the
 * listener's lists. They cover looping, blends, disabled or paused parts, and the separate notice
 * sent when a layer leaves a state.
 */
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

[Collection("Runtime")]
public class EventTests
{
    /// <summary>
    /// Registration belongs to the type, not to one test, so it is done once, before the first test
    /// runs. The handler needs an Animator on the listener's own object and a clip playing on layer
    /// 0.
    /// </summary>
    static EventTests() => ClipEvents.Register<StepListener>("FootStepsEvent", (listener, e) =>
    {
        listener.Heard.Add((e.Clip.Name, e.StringParameter));
        // Asks for the dominant clip while the event is being delivered, which shows whether the
        // weights are already up to date at that moment.
        listener.DominantWhenHeard.Add(listener.GetComponent<Animator>()!.GetDominantClip(0, out _)!.Name);
    });

    private static (Runtime Runtime, Animator Animator, StepListener Listener) Boot(AnimationController controller)
    {
        var runtime = new Runtime();
        var model = Rig.Build();
        var animator = model.AddComponent(new Animator { Controller = controller });
        var listener = model.AddComponent<StepListener>();
        runtime.Instantiate(model);
        return (runtime, animator, listener);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.2f)] // long frames still fire once a loop
    public void A_looping_clip_fires_its_event_once_a_loop_naming_the_clip(float frame)
    {
        var (runtime, animator, listener) = Boot(Soldier.Controller());
        animator.SetFloat("VelocityY", 2f); // walk alone: a 0.5 s loop with a step at 0.25 s
        // Two seconds hold four loops, with steps at 0.25, 0.75, 1.25 and 1.75 s. At 0.2 s a frame
        // those times fall between frames, and none may be lost or doubled.
        Rig.Run(runtime, 2f, frame);
        Assert.Equal(4, listener.Heard.Count);
        Assert.All(listener.Heard, h => Assert.Equal(("walk", "left"), h));
    }

    [Fact]
    public void An_event_at_a_clip_s_start_fires_on_the_first_frame_and_at_each_loop()
    {
        var step = new ClipEvent { Time = 0f, FunctionName = "FootStepsEvent", StringParameter = "start" };
        var clip = Rig.Hold("stand", 0f, 0.5f, [step], Rig.Spine);
        var (runtime, _, listener) = Boot(new AnimationController("c", [], [new ControllerLayer("Base") { States = [new MachineState("Stand") { Clip = "stand" }] }], [clip]));
        // A single frame shows that an event at time 0 is not skipped because play begins exactly
        // on it.
        runtime.Step(1f / 60f, draw: false);
        Assert.Single(listener.Heard);
        Rig.Run(runtime, 1f);
        Assert.Equal(3, listener.Heard.Count); // at 0, 0.5 and 1 s
    }

    [Fact]
    public void Every_clip_in_a_blend_fires_so_listeners_keep_only_the_dominant_one_s()
    {
        var (runtime, animator, listener) = Boot(Soldier.Controller());
        // The walk sits at speed 2, so 0.5 gives it 0.25 and leaves the idle 0.75.
        animator.SetFloat("VelocityY", 0.5f); // a quarter walk: the idle dominates, the walk still fires
        Rig.Run(runtime, 1.2f);
        Assert.Contains(("walk", "left"), listener.Heard);
        Assert.Contains(("idle", "idle"), listener.Heard);
        Assert.Equal("idle", animator.GetDominantClip(0, out var weight)?.Name);
        Assert.Equal(0.75f, weight, 0.01f);

        // Three quarters: the idle, mixed first, fires while the walk dominates, and the handler already knows it.
        animator.SetFloat("VelocityY", 1.5f);
        // Drops the names recorded at the earlier speed, when the idle was dominant.
        listener.DominantWhenHeard.Clear();
        Rig.Run(runtime, 1.2f);
        Assert.NotEmpty(listener.DominantWhenHeard);
        Assert.All(listener.DominantWhenHeard, name => Assert.Equal("walk", name));

        animator.SetFloat("VelocityY", 0f);
        // Cleared after the speed change, so the list holds just what fires at a standstill.
        listener.Heard.Clear();
        Rig.Run(runtime, 1f);
        Assert.Equal([("idle", "idle")], listener.Heard); // the walk, at weight 0, is silent
    }

    [Fact]
    public void A_disabled_component_hears_nothing_and_a_paused_animator_fires_nothing()
    {
        var (runtime, animator, listener) = Boot(Soldier.Controller());
        animator.SetFloat("VelocityY", 2f);
        listener.Enabled = false;
        Rig.Run(runtime, 1f);
        Assert.Empty(listener.Heard);

        // The listener is switched on again first, so the silence that follows can come only from
        // the animator's zero speed.
        listener.Enabled = true;
        animator.Speed = 0f;
        Rig.Run(runtime, 1f);
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void Components_on_the_animator_s_object_hear_each_state_it_leaves()
    {
        var (runtime, animator, _) = Boot(Soldier.Controller());
        var exits = animator.SceneObject.AddComponent<ExitListener>();
        // Speeds up the reload so that it starts and ends within the half second, giving two
        // exits.
        animator.SetFloat("ReloadSpeed", 4f);
        animator.SetTrigger("Reload");
        Rig.Run(runtime, 0.5f);
        Assert.Equal(2, exits.Left.Count);
        // Empty is left when the trigger takes the layer to Reload, and Reload is left when its
        // clip has run out.
        Assert.Equal((2, Animator.Hash("Empty")), exits.Left[0]);
        Assert.Equal((2, Animator.Hash("Reload")), exits.Left[1]);
    }

    /// <summary>Records the steps it is told of.</summary>
    private sealed class StepListener : Component
    {
        public List<(string Clip, string Argument)> Heard { get; } = [];

        public List<string> DominantWhenHeard { get; } = [];
    }

    /// <summary>Records the states its animator leaves.</summary>
    private sealed class ExitListener : Component, IStateExitHandler
    {
        public List<(int Layer, int State)> Left { get; } = [];

        /// <summary>
        /// Keeps the name's hash, which the test compares with Animator.Hash of the expected state.
        /// </summary>
        public void OnStateExit(Animator animator, int layer, LayerStateInfo state) => Left.Add((layer, state.NameHash));
    }
}
