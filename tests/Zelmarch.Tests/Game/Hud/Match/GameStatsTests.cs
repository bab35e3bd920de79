/*
 * Checks the frame rate and ping counters of the match HUD: when they are visible, when they are
 * rewritten and where the ping comes from. The constructor builds the layout, keeps its
 * UIGameStats and instantiates the tree with injection; the tests then change settings or texts
 * and step a 60 Hz clock. Marker texts such as "untouched" and "kept" reveal whether the widget
 * wrote at all, which a correct value alone could not show.
 */
using Quennet.Zel.Hud;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;
using Prefs = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Hud.Match;

/// <summary>The frame rate and ping corner: its two settings, its half-second windows, and the ping of a local match's host.</summary>
[Collection("Runtime")]
public sealed class GameStatsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The tests write real preference keys, so this rig is made before the widget and disposed
    /// after each test.
    /// </summary>
    private readonly SettingsRig settings = new();
    private readonly Runtime runtime;
    private readonly GameNetwork network = new();
    private readonly UIGameStats stats;

    public GameStatsTests()
    {
        runtime = new Runtime(new HeadlessPlatform(640, 360));
        runtime.AddSystem(new UiSystem(runtime));
        var container = new Container();
        container.Bind<GameNetwork>().FromInstance(network);
        container.Bind<Quennet.Zel.Core.ReferencesScript>().FromInstance(new Quennet.Zel.Core.ReferencesScript());
        var hud = MatchInfoLayout.Build();
        stats = hud.GetComponentInChildren<UIGameStats>()!;
        Hud = runtime.Instantiate(hud, null, container.InjectTree);
    }

    private SceneObject Hud { get; }

    public void Dispose() => settings.Dispose();

    [Fact]
    public void Both_counters_show_by_default_and_each_setting_hides_its_own_at_once()
    {
        Step(1);
        Assert.All(Texts(), t => Assert.True(t.Enabled));

        // No frame is stepped before the assertions, so the widget must react to the change of
        // setting itself.
        Prefs.SetBool(UIGameStats.PING_COUNTER, false);
        Assert.False(stats.PingText.Enabled);
        Assert.False(stats.PingLabel.Enabled);
        Assert.True(stats.FPSText.Enabled);

        // Hidden, the frame rate is no longer measured; shown again, it is.
        Prefs.SetBool(UIGameStats.FPS_COUNTER, false);
        Assert.False(stats.FPSLabel.Enabled);
        Run(0.6f);
        // Only one frame ran before the counter was hidden, too few to fill a window, so the text
        // must still be the "0" it began with.
        Assert.Equal("0", stats.FPSText.Text);
        Prefs.SetBool(UIGameStats.FPS_COUNTER, true);
        Run(0.6f);
        Assert.Equal("60", stats.FPSText.Text);
    }

    [Fact]
    public void The_first_window_writes_after_half_a_second_and_a_hosts_ping_is_its_soldiers()
    {
        stats.FPSText.Text = "untouched";
        stats.PingText.Text = "untouched";
        Run(0.4f);
        Assert.Equal("untouched", stats.FPSText.Text);

        // Before the local soldier exists, a host shows no round trip.
        Run(0.2f);
        Assert.Equal("60", stats.FPSText.Text);
        Assert.Equal("0", stats.PingText.Text);

        var soldier = new PingSoldier();
        _ = new SceneObject("Soldier", soldier);
        soldier.Set(37);
        // The handler is called directly, so the soldier needs no announcement and no static event
        // is involved.
        stats.OnCreateLocalPlayer(soldier);
        Run(0.5f);
        Assert.Equal("37", stats.PingText.Text);

        // An unchanged value leaves its text alone.
        stats.PingText.Text = "kept";
        Run(0.5f);
        Assert.Equal("kept", stats.PingText.Text);
    }

    private Label[] Texts() => [stats.FPSText, stats.FPSLabel, stats.PingText, stats.PingLabel];

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>
    /// Rounding up means a wait is never shorter than asked, so 0.5 s always spans a whole window,
    /// while 0.4 s, at 25 frames at most, stays inside one.
    /// </summary>
    private void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    private sealed class PingSoldier : PlayerBehaviour
    {
        /// <summary>
        /// The setter of Ping is protected, so only a subclass can give a test access to it.
        /// </summary>
        public void Set(int ping) => Ping = ping;
    }
}
