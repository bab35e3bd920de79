/*
 * Checks when transitioners finish and what they do to a view on the way. Transitioners are
 * attached to one host object, started on a TestView and driven by stepping the runtime in frames
 * of a sixtieth of a second. The callbacks made by Done add a name and the clock time to the
 * finished list, which the tests use to judge both order and timing. An empty list means that
 * nothing has called back yet.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.View;
using Quennet.Zel.Core.View.Utils;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.UI;

[Collection("Runtime")]
public sealed class TransitionerTests
{
    private const float Frame = 1f / 60f;
    private readonly Runtime runtime = new();
    private readonly SceneObject host;
    /// <summary>
    /// The time is the runtime clock's, so it counts from the start of the test and not from the
    /// start of the transition.
    /// </summary>
    private readonly List<(string Name, float At)> finished = [];

    public TransitionerTests() => host = runtime.Instantiate(new SceneObject("transitioners"));

    [Fact]
    public void A_tween_transitioner_with_defaults_finishes_after_delay_and_duration()
    {
        var view = TestView.Place(runtime);
        var fade = Add(new FadeTransitioner());

        fade.Transition(view, Done("fade"));
        // 33 frames, just short of the end at about 0.6 seconds. The next 6 frames carry the clock
        // past it, to 0.65.
        Run(0.55f);
        Assert.Empty(finished);
        Run(0.1f);

        Assert.Single(finished);
        Assert.InRange(finished[0].At, 0.59f, 0.62f);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// The rows give kind, direction, start and end. In runs from the offset to zero and Out from
    /// zero to the offset; Top is positive y, and LefBottom moves both axes by -100.
    /// </summary>
    [Theory]
    [InlineData(InOut.In, Direction.Top, 0f, 100f, 0f, 0f)]
    [InlineData(InOut.Out, Direction.Top, 0f, 0f, 0f, 100f)]
    [InlineData(InOut.In, Direction.LefBottom, -100f, -100f, 0f, 0f)]
    [InlineData(InOut.Out, Direction.Right, 0f, 0f, 100f, 0f)]
    public void A_slide_jumps_to_its_start_and_ends_at_its_end(InOut kind, Direction direction, float sx, float sy, float ex, float ey)
    {
        var view = TestView.Place(runtime);
        var slide = Add(new SlideTransitioner { Direction = direction, Offset = 100f, TransitionType = kind });

        slide.Transition(view, Done("slide"));
        // No frame has run yet, so the start position must be set inside the Transition call.
        Assert.Equal(new Vector2(sx, sy), view.RectTransform.AnchoredPosition);
        Run(0.7f);

        Assert.Equal(new Vector2(ex, ey), view.RectTransform.AnchoredPosition);
        Assert.Single(finished);
    }

    [Fact]
    public void A_sequence_of_a_wait_and_a_fade_fades_after_the_wait_and_finishes_after_both()
    {
        var view = TestView.Place(runtime);
        // Without its delay the fade takes about 0.3 seconds, which puts the end of the whole
        // sequence at about 1.3.
        var fade = Add(new FadeTransitioner { Delay = 0f });
        var sequence = Add(new SequenceTransitioner { Transitioners = [Add(new WaitTransitioner { Time = 1f }), fade] });
        var group = view.GetComponent<CanvasGroup>()!;

        sequence.Transition(view, Done("sequence"));
        // Stops at 0.95, inside the one-second wait. The next run reaches 1.15, in the middle of
        // the fade, and the last one 1.45, past its end.
        Run(0.95f);
        Assert.Equal(0f, group.Alpha);
        Run(0.2f);
        Assert.InRange(group.Alpha, 0.001f, 0.999f);
        Run(0.3f);

        Assert.Equal(1f, group.Alpha);
        Assert.Single(finished);
        Assert.InRange(finished[0].At, 1.29f, 1.34f);
    }

    [Fact]
    public void An_empty_sequence_finishes_inside_the_call_and_an_empty_composite_never()
    {
        var view = TestView.Place(runtime);
        // No frame is stepped before the check, so the callback has to come before Transition
        // returns.
        Add(new SequenceTransitioner()).Transition(view, Done("sequence"));
        Assert.Equal("sequence", Assert.Single(finished).Name);

        Add(new CompositTransitoner()).Transition(view, Done("composite"));
        Run(2f);
        // Still the one entry from the sequence: an empty composite has no child whose end could
        // trigger its callback.
        Assert.Single(finished);
    }

    [Fact]
    public void A_composite_finishes_when_its_slowest_child_has()
    {
        var view = TestView.Place(runtime);
        // The children run side by side, so the end comes at about 0.5 seconds; one after the
        // other they would need 0.7.
        var composite = Add(new CompositTransitoner { Transitioners = [Add(new WaitTransitioner { Time = 0.2f }), Add(new WaitTransitioner { Time = 0.5f })] });

        composite.Transition(view, Done("composite"));
        Run(0.3f);
        // At 0.3 seconds the shorter wait is over, but the composite still waits for the other.
        Assert.Empty(finished);
        Run(0.3f);
        Assert.InRange(Assert.Single(finished).At, 0.49f, 0.53f);
    }

    [Fact]
    public void Pausing_a_wait_cancels_it_but_a_paused_tween_child_still_finishes_its_sequence()
    {
        var view = TestView.Place(runtime);
        var wait = Add(new WaitTransitioner { Time = 0.2f });
        wait.Transition(view, Done("wait"));
        wait.Pause();
        // More than twice the waiting time passes, so a wait that was merely held up and not
        // cancelled would have reported by now.
        Run(0.5f);
        Assert.Empty(finished);

        var sequence = Add(new SequenceTransitioner { Transitioners = [Add(new FadeTransitioner { Delay = 0f })] });
        sequence.Transition(view, Done("sequence"));
        // Pausing the sequence reaches the running fade, yet its end is still reported within the
        // half second.
        sequence.Pause();
        Run(0.5f);
        Assert.Equal("sequence", Assert.Single(finished).Name);
    }

    [Fact]
    public void A_fade_keeps_the_first_views_canvas_group()
    {
        var first = TestView.Place(runtime, "first");
        var second = TestView.Place(runtime, "second");
        var fade = Add(new FadeTransitioner { Delay = 0f });

        fade.Transition(first, null);
        Run(0.4f);
        // Set back to transparent, so the second run reveals which group it drives.
        first.GetComponent<CanvasGroup>()!.Alpha = 0f;
        // The fade holds on to the group it found on the first view. The second view is passed in,
        // but its alpha stays at 0 while the first one rises again.
        fade.Transition(second, null);
        Run(0.4f);

        Assert.Equal(1f, first.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, second.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Faulty_configurations_fail_inside_the_call_and_never_call_back()
    {
        var bare = TestView.Place(runtime, "bare", withGroup: false);
        // The missing group is found during the call itself; the message starts with the name of
        // the view's object.
        var e = Assert.Throws<InvalidOperationException>(() => Add(new FadeTransitioner()).Transition(bare, Done("fade")));
        Assert.Equal("baredoesn't have CanvasGroup on it", e.Message);

        var view = TestView.Place(runtime);
        // The cast gives a value outside the enum, which the transitioner rejects before it starts
        // anything.
        var kind = Assert.Throws<ArgumentOutOfRangeException>(() => Add(new FadeTransitioner { TransitionType = (InOut)7 }).Transition(view, Done("fade")));
        Assert.StartsWith("Unsupported InOut type", kind.Message, StringComparison.Ordinal);
        var side = Assert.Throws<ArgumentOutOfRangeException>(() => Add(new SlideTransitioner { Direction = (Direction)9 }).Transition(view, Done("slide")));
        Assert.StartsWith("Unsupported Direction enum value", side.Message, StringComparison.Ordinal);

        // An unknown scale direction does not throw, unlike the two cases above. It just never
        // calls back, which a full second of frames confirms.
        Add(new ScaleTransitioner { Direction = (ScaleDirection)5 }).Transition(view, Done("scale"));
        Run(1f);
        Assert.Empty(finished);
    }

    [Fact]
    public void A_scale_changes_only_its_axis()
    {
        var view = TestView.Place(runtime);
        Add(new ScaleTransitioner { Direction = ScaleDirection.X, TargetTransitionScaleValue = 0.5f, Delay = 0f }).Transition(view, Done("scale"));
        Run(0.4f);

        // Only x goes to the target value; y keeps its scale of 1.
        Assert.Equal(new Vector2(0.5f, 1f), view.RectTransform.LocalScale);
        Assert.Single(finished);
    }

    [Fact]
    public void An_animator_transition_finishes_once_when_a_state_ends()
    {
        var view = TestView.Place(runtime);
        var animation = Add(new AnimationTransitioner { AnimationTrigger = "show" });
        runtime.Step(Frame);

        animation.Transition(view, Done("animation"));
        // The "in" state of the view lasts 0.5 seconds, so nothing may be reported at 0.3, while
        // 0.7 is past its end.
        Run(0.3f);
        Assert.Empty(finished);
        Run(0.4f);
        Assert.Equal("animation", Assert.Single(finished).Name);

        // Another state exit after the end has been reported must not call back a second time.
        animation.HandleAnimatorStateExit();
        Assert.Single(finished);
    }

    /// <summary>
    /// A transitioner has to be a component of an object in the runtime, or stepping the runtime
    /// would not advance it.
    /// </summary>
    private T Add<T>(T transitioner)
        where T : TransitionerBase => host.AddComponent(transitioner);

    /// <summary>
    /// The clock is read when the callback runs, not when it is made. The view passed to it is
    /// ignored.
    /// </summary>
    private Action<IViewComponent> Done(string name) => _ => finished.Add((name, runtime.Clock.Time));

    private void Run(float seconds)
    {
        // Rounded because the division of two floats can land just below a whole number, and plain
        // truncation would then lose a frame: 0.55 seconds must give 33 frames, not 32.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame);
        }
    }
}
