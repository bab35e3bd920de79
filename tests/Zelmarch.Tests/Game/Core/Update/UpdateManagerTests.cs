/*
 * Pins how UpdateManager queues registrations and calls listeners in each pass of a runtime's
 * frame. Probes write their id and the pass name to one shared list, and a test compares that list
 * with the exact expected order. Registrations go to the dispatcher of the runtime made last, so
 * the order in which runtimes are created matters. The dispatcher state is static, hence the reset
 * before and after each test and the shared collection that keeps such tests from running side by
 * side.
 */
using Quennet.Utils;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.Update;

[Collection("Runtime")]
public sealed class UpdateManagerTests : IDisposable
{
    private readonly List<string> calls = [];
    private readonly Runtime runtime;

    /// <summary>
    /// The runtime is made here and not in a field initialiser, since an initialiser would run
    /// before the reset.
    /// </summary>
    public UpdateManagerTests()
    {
        UpdateManager.ResetForTests();
        runtime = new Runtime();
    }

    public void Dispose() => UpdateManager.ResetForTests();

    [Fact]
    public void The_last_request_before_a_pass_decides_and_nothing_is_live_twice()
    {
        var gone = new Probe("gone", calls);
        var back = new Probe("back", calls);
        var twice = new Probe("twice", calls);
        // The cast picks the registration for the frame pass alone; the object form would sign the
        // probe up for other passes as well.
        UpdateManager.Register((IStandardUpdater)gone);
        UpdateManager.Unregister((IStandardUpdater)gone);
        UpdateManager.Register((IStandardUpdater)back);
        UpdateManager.Register((IStandardUpdater)twice);
        UpdateManager.Register((IStandardUpdater)twice);
        Frame();
        // Leaving and returning between two passes keeps the old place: back still runs ahead of
        // twice in the second frame.
        UpdateManager.Unregister((IStandardUpdater)back);
        UpdateManager.Register((IStandardUpdater)back);
        Frame();

        Assert.Equal(["back.frame", "twice.frame", "back.frame", "twice.frame"], calls);
    }

    [Fact]
    public void Each_runtime_has_its_own_dispatcher_and_its_objects_run_on_its_frames_only()
    {
        // Only the constructor's runtime exists at this point, so this probe belongs to it; the
        // next one is registered after the second runtime is made and belongs to that one. One
        // step of the second and two of the first give one and two calls.
        UpdateManager.Register((IStandardUpdater)new Probe("first", calls));
        var second = new Runtime();
        UpdateManager.Register((IStandardUpdater)new Probe("second", calls));
        second.Step(1f / 60f, draw: false);
        runtime.Step(1f / 60f, draw: false);
        runtime.Step(1f / 60f, draw: false);

        Assert.Equal(["second.frame", "first.frame", "first.frame"], calls);
    }

    [Fact]
    public void Changes_made_during_a_pass_take_effect_at_the_next_one()
    {
        // In the first frame leaver removes itself, yet after is still reached in the same pass,
        // and late, added by adder, has to wait. The second frame runs without leaver and with
        // late at the end.
        var late = new Probe("late", calls);
        var leaver = new Probe("leaver", calls) { OnFrame = p => UpdateManager.Unregister((IStandardUpdater)p) };
        var after = new Probe("after", calls);
        var adder = new Probe("adder", calls) { OnFrame = _ => UpdateManager.Register((IStandardUpdater)late) };
        UpdateManager.Register((IStandardUpdater)leaver);
        UpdateManager.Register((IStandardUpdater)after);
        UpdateManager.Register((IStandardUpdater)adder);
        Frame();
        Frame();

        Assert.Equal(["leaver.frame", "after.frame", "adder.frame", "after.frame", "adder.frame", "late.frame"], calls);
    }

    [Fact]
    public void Each_pass_reaches_its_own_kind_with_the_engines_flags()
    {
        var p = new Probe("p", calls);
        // The object form covers the frame, late, fixed, end-of-frame and pause passes through the
        // interfaces the probe implements. Focus needs the typed registration on the next line.
        UpdateManager.Register((object)p);
        UpdateManager.Register((IApplicationFocuser)p);
        runtime.Step(0.02f);
        runtime.Pause(true);
        runtime.Pause(false);
        runtime.Focus(false);

        Assert.Equal(["p.fixed", "p.frame", "p.late", "p.end", "p.pause:True", "p.pause:False", "p.focus:False"], calls);
    }

    [Fact]
    public void The_object_form_leaves_focus_alone()
    {
        // This listener implements nothing but focus, so an entry in the list could only come from
        // a focus registration.
        var p = new FocusOnly(calls);
        UpdateManager.Register((object)p);
        runtime.Step(0.01f);
        runtime.Focus(false);
        Assert.Empty(calls);
    }

    [Fact]
    public void Every_quit_listener_hears_quit_once_in_order_even_if_the_first_leaves()
    {
        var first = new Probe("first", calls) { OnQuit = p => UpdateManager.Unregister((IApplicationQuiter)p) };
        var second = new Probe("second", calls);
        UpdateManager.Register((IApplicationQuiter)first);
        UpdateManager.Register((IApplicationQuiter)second);
        // The first probe is registered a second time and also unregisters itself during the quit
        // pass; neither may double its own call or make the second probe miss its turn.
        UpdateManager.Register((IApplicationQuiter)first);
        runtime.Step(0.01f);
        runtime.Quit();
        Assert.Equal(["first.quit", "second.quit"], calls);
    }

    [Fact]
    public void An_exception_ends_the_pass_and_the_next_pass_starts_again_at_the_first_entry()
    {
        // The exception does not escape from Step, or the second frame would not be reached. The
        // thrower stays registered and is called again, so after is cut off in both frames.
        var thrower = new Probe("thrower", calls) { OnFrame = _ => throw new InvalidOperationException("x") };
        var after = new Probe("after", calls);
        UpdateManager.Register((IStandardUpdater)thrower);
        UpdateManager.Register((IStandardUpdater)after);
        Frame();
        Frame();
        Assert.Equal(["thrower.frame", "thrower.frame"], calls);
    }

    [Fact]
    public void A_behaviour_disabled_and_enabled_within_a_frame_keeps_its_calls()
    {
        var behaviour = new CountingBehaviour();
        var obj = runtime.Instantiate(new SceneObject("b").With(behaviour));
        Frame();
        // Off and on again between two frames must cost no call: the first two frames count one
        // each, and the third adds none because the object is inactive.
        behaviour.Enabled = false;
        behaviour.Enabled = true;
        Frame();
        obj.SetActive(false);
        Frame();
        Assert.Equal(2, behaviour.Count);
    }

    private void Frame() => runtime.Step(0.001f);

    private sealed class CountingBehaviour : StandardBehaviour
    {
        public int Count { get; private set; }

        public override void UpdateStandard() => Count++;
    }

    private sealed class FocusOnly(List<string> calls) : IApplicationFocuser
    {
        public void ApplicationFocus(bool hasFocus) => calls.Add("focus");
    }

    /// <summary>
    /// Records each call before running its hook, so a hook that throws or unregisters still leaves
    /// its entry in the list.
    /// </summary>
    private sealed class Probe(string id, List<string> calls) : IStandardUpdater, ILateUpdater, IFixedUpdater, IEndOfFrameUpdater, IApplicationPauser, IApplicationFocuser, IApplicationQuiter
    {
        /// <summary>
        /// The hook receives the probe itself, because an object initialiser cannot refer to the
        /// variable it is still filling.
        /// </summary>
        public Action<Probe>? OnFrame { get; init; }

        public Action<Probe>? OnQuit { get; init; }

        public void UpdateStandard()
        {
            calls.Add($"{id}.frame");
            OnFrame?.Invoke(this);
        }

        public void UpdateLate() => calls.Add($"{id}.late");

        public void UpdateFixed() => calls.Add($"{id}.fixed");

        public void EndOfFrameUpdate() => calls.Add($"{id}.end");

        public void ApplicationPause(bool paused) => calls.Add($"{id}.pause:{paused}");

        public void ApplicationFocus(bool hasFocus) => calls.Add($"{id}.focus:{hasFocus}");

        public void ApplicationQuit()
        {
            calls.Add($"{id}.quit");
            OnQuit?.Invoke(this);
        }
    }
}
