/*
 * Drives three HUD widgets through simulated time and checks when they show, hide or move. The
 * constructor builds a headless runtime with one screen and a container holding the references and
 * the network, and each test puts its widget on that screen. Time passes only through Step and
 * Run, which advance the runtime in sixtieths of a second without drawing, so every wait is a
 * whole number of frames. Assertions sit just before and just after a threshold, which brackets it
 * without reading the widget's own timers.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Indicators;

/// <summary>The spotted bulb, the connection warning and the sliding arrow, on the game clock.</summary>
[Collection("Runtime")]
public sealed class IndicatorWidgetsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime runtime = new(new HeadlessPlatform(1920, 1080));
    private readonly Container container = new();
    private readonly ReferencesScript references = new();
    private readonly GameNetwork network = new();
    private readonly SceneObject screen;

    public IndicatorWidgetsTests()
    {
        // PlayerBehaviour keeps static state that outlives a test, so it is reset both here and in
        // Dispose. Sharing the Runtime collection also stops xUnit from running these classes in
        // parallel over that state.
        PlayerBehaviour.ResetStatics();
        Quennet.Zel.GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        container.Bind<ReferencesScript>().FromInstance(references);
        container.Bind<GameNetwork>().FromInstance(network);
        // The bindings above have to exist by now, because InjectTree is handed over to fill the
        // new tree from the container.
        screen = runtime.Instantiate(Theme.Screen("HUD", 0), null, container.InjectTree);
    }

    public void Dispose()
    {
        PlayerBehaviour.ResetStatics();
        container.Dispose();
    }

    [Fact]
    public void The_bulb_shows_a_second_after_a_spotting_for_three_seconds_and_a_brief_spotting_still_counts()
    {
        var (bulb, watched, _) = Spotted();

        // The checks fall at 0.9, 1.1, 3.9 and 4.1 s after this report, so the bulb must light at
        // about 1 s and go out at about 4 s. The spotting ends at 0.5 s, before the bulb is lit,
        // and that must not cancel it.
        watched.Spotting.Report(true);
        Run(0.5f);
        watched.Spotting.Report(false);
        Run(0.4f);
        Assert.False(bulb.IsShown);
        Run(0.2f);
        Assert.True(bulb.IsShown);
        Assert.True(bulb.SpottedText.ActiveSelf);
        Run(2.8f);
        Assert.True(bulb.IsShown);
        Run(0.2f);
        Assert.False(bulb.IsShown);
        Assert.False(bulb.SpottedText.ActiveSelf);
    }

    [Fact]
    public void A_second_spotting_keeps_the_bulb_up_until_four_seconds_after_it()
    {
        var (bulb, watched, _) = Spotted();

        watched.Spotting.Report(true);
        Run(2f);
        // This report comes at 2 s, while the bulb is up. The first alone would put it out at 4 s;
        // instead it is still lit at 5.9 s and out by 6.1 s.
        watched.Spotting.Report(true);
        Run(0.5f);
        Assert.True(bulb.IsShown);
        Run(3.4f);
        Assert.True(bulb.IsShown);
        Run(0.2f);
        Assert.False(bulb.IsShown);
    }

    [Fact]
    public void Only_the_watched_soldiers_spotting_counts_and_a_new_target_stops_the_old_ones()
    {
        var (bulb, first, pivot) = Spotted();
        var second = new HudSoldier("second", Team.Team1, Vector3.Zero);
        pivot.SetTarget(second);

        Assert.False(first.Spotting.HasListeners);
        first.Spotting.Report(true);
        // The wait is longer than the one-second delay, so a bulb still tied to the first soldier
        // would be lit by now.
        Run(1.5f);
        Assert.False(bulb.IsShown);
        second.Spotting.Report(true);
        Run(1.1f);
        Assert.True(bulb.IsShown);
    }

    [Fact]
    public void A_bulb_made_after_the_camera_chose_its_soldier_finds_it_through_the_match_references()
    {
        var pivot = new CameraTarget();
        references.CameraTarget = pivot;
        var rig = new CameraController { References = references };
        runtime.Instantiate(new SceneObject("Rig").With(rig));
        runtime.Instantiate(new SceneObject("Pivot").With(pivot));
        var watched = new HudSoldier("watched", Team.Team1, Vector3.Zero);
        // The soldier is chosen before the bulb exists, so the bulb cannot hear of the change and
        // has to look the target up.
        pivot.SetTarget(watched);

        var bulb = runtime.Instantiate(IndicatorsHudLayout.Spotted(), screen, container.InjectTree).GetComponent<SpottedIndicator>()!;
        watched.Spotting.Report(true);
        Run(1.1f);

        Assert.Same(watched, bulb.TargetPlayer);
        Assert.True(bulb.IsShown);
    }

    /// <summary>
    /// A row holds the pings, the running totals of messages sent and resent, the seconds that must
    /// stay quiet, and whether one second more brings the warning. The uneven pings average 1650 /
    /// 5 = 330 ms. In the last row the sent total stays at 100, so the second sample has no new
    /// messages and its jump from 5 to 50 resent does not count.
    /// </summary>
    public static TheoryData<int[], long[], long[], float, bool> Connections => new()
    {
        // A steady high ping is the server's distance, not trouble: the timer starts over each time it passes 5 s.
        { [400, 400, 400, 400, 400], [], [], 4.9f, false },

        // An unsteady one averaging above 300 ms warns once it has lasted over 5 s; above 600 ms it is never steady.
        { [250, 450, 250, 450, 250], [], [], 4.9f, true },
        { [700, 700, 700, 700, 700], [], [], 4.9f, true },

        // Resending a tenth of the messages warns after 3 s, a twentieth never; a sample only counts new messages.
        { [50], [100], [10], 2.9f, true },
        { [50], [100], [5], 2.9f, false },
        { [50, 50], [100, 100], [5, 50], 2.9f, false },
    };

    [Theory]
    [MemberData(nameof(Connections))]
    public void The_connection_warning_shows_on_lasting_loss_or_an_unsteady_high_ping(int[] pings, long[] sent, long[] resent, float quiet, bool warns)
    {
        var warning = Warning();
        for (var i = 0; i < pings.Length; i++)
        {
            // The totals may be shorter than the pings. Missing entries become zero, which keeps
            // message loss out of the rows about ping.
            warning.Sample(pings[i], i < sent.Length ? sent[i] : 0, i < resent.Length ? resent[i] : 0);
        }

        Run(quiet);
        Assert.False(warning.Wrapper.ActiveSelf);
        // This carries the clock from 4.9 to 5.9 s in the ping rows and from 2.9 to 3.9 s in the
        // loss rows, past the limit either way.
        Run(1f);
        Assert.Equal(warns, warning.Wrapper.ActiveSelf);
    }

    [Fact]
    public void A_local_match_puts_the_warning_away_unless_it_is_asked_to_watch_all_the_same()
    {
        network.IsSinglePlayer = true;
        var warning = runtime.Instantiate(IndicatorsHudLayout.ConnectionWarning(), screen, container.InjectTree).GetComponent<UIConnectionWarning>()!;
        Step(2);
        Assert.False(warning.SceneObject.ActiveSelf);

        warning.WatchesLocalMatch = true;
        warning.SceneObject.SetActive(true);
        // These average 2460 / 5 = 492 ms, which is over 300 but under 600, so it is their
        // unevenness that lets them warn.
        foreach (var ping in new[] { 420, 610, 380, 650, 400 })
        {
            warning.Sample(ping, 0, 0);
        }

        Run(5.5f);
        Assert.True(warning.Wrapper.ActiveSelf);
    }

    [Fact]
    public void The_reconnection_overlay_throws_every_sample_away_and_the_warning_waits_for_new_ones()
    {
        var warning = Warning();
        var overlay = runtime.Instantiate(new SceneObject("Reconnecting"), screen);
        warning.ReconnectionOverlay = overlay;
        // The sample is bad on both counts, 700 ms and half the messages resent, so without the
        // overlay it would warn well within the 6 s.
        warning.Sample(700, 100, 50);
        Run(6f);
        Assert.False(warning.Wrapper.ActiveSelf);
        Assert.Empty(warning.pingValues);
        Assert.Empty(warning.packetLossValues);

        overlay.SetActive(false);
        Run(6f);
        Assert.False(warning.Wrapper.ActiveSelf);
    }

    [Fact]
    public void The_arrow_starts_each_second_forty_pixels_right_of_its_rest_and_slides_left_in_half_of_it()
    {
        var arrow = new OffscreenArrow { left = true };
        var node = runtime.Instantiate(Ui.Node("Arrow").With(arrow), screen);
        // The rest position must be read before the first step, since that step already moves the
        // node.
        var rest = node.Rect().AnchoredPosition;

        Step(1);
        Assert.Equal(rest.X + 40f, node.Rect().AnchoredPosition.X, 0.01f);
        // Fifteen frames are half of the half-second slide, so 20 of the 40 px are left. The 18
        // frames after them finish it, and the last 30 end about 0.05 s into the next slide, near
        // 36 px.
        Run(0.25f);
        Assert.Equal(rest.X + 20f, node.Rect().AnchoredPosition.X, 1f);
        Run(0.3f);
        Assert.Equal(rest.X, node.Rect().AnchoredPosition.X, 0.01f);

        // A second on, it has jumped back and begun the next slide.
        Run(0.5f);
        Assert.InRange(node.Rect().AnchoredPosition.X, rest.X + 30f, rest.X + 40f);
    }

    /// <summary>
    /// The bulb is placed before the pivot gets its soldier and references.CameraTarget stays
    /// unset, so here the bulb learns its target from the change itself.
    /// </summary>
    private (SpottedIndicator Bulb, HudSoldier Watched, CameraTarget Pivot) Spotted()
    {
        var bulb = runtime.Instantiate(IndicatorsHudLayout.Spotted(), screen, container.InjectTree).GetComponent<SpottedIndicator>()!;
        var pivot = runtime.Instantiate(new SceneObject("Pivot").With(new CameraTarget())).GetComponent<CameraTarget>()!;
        var watched = new HudSoldier("watched", Team.Team1, Vector3.Zero);
        pivot.SetTarget(watched);
        Step(1);
        Assert.False(bulb.IsShown);
        return (bulb, watched, pivot);
    }

    private UIConnectionWarning Warning()
    {
        var warning = runtime.Instantiate(IndicatorsHudLayout.ConnectionWarning(), screen, container.InjectTree).GetComponent<UIConnectionWarning>()!;
        Step(1);
        // Without this check, the tests that expect no warning would also pass if the widget were
        // not watching at all.
        Assert.True(warning.checkingConnection);
        return warning;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>
    /// Rounding absorbs the float error of the division: 0.4 s gives 24 frames even if the quotient
    /// falls a hair short.
    /// </summary>
    private void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));
}
