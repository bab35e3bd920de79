/*
 * Drives the analytics sink through a recording subclass that swaps out the login check and the
 * write, so a test can flip login and read back, in order, what would have gone out. Most of what
 * is tested lives in statics: the server flag, the sink instance, the match facts and the current
 * runtime. The constructor therefore clears the shared state before a test body runs, and Dispose
 * clears the sink and configuration again afterwards. The remaining cases build a runtime for the
 * graphics facts and for object lifetimes, or call a static helper directly.
 */
using Quennet.Analytics;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Analytics;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Analytics;

/// <summary>The analytics sink: the queue before login, the user day, the server's silence and the one instance.</summary>
[Collection("Runtime")]
public sealed class CustomAnalyticsTests : IDisposable
{
    public CustomAnalyticsTests()
    {
        // xUnit creates a new instance of the class for each test case, so these resets run before
        // every case. Without them a sink instance or configuration flag set by an earlier test
        // would still be in force.
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        CustomAnalytics.ResetForTests();
    }

    public void Dispose()
    {
        // The server test sets a static flag, and other test classes use the same configuration,
        // so it must not outlive the case.
        CustomAnalytics.ResetForTests();
        Config.ResetForTests();
    }

    [Fact]
    public void Events_before_login_wait_and_go_out_after_the_first_event_that_is_sent_after_login()
    {
        var sink = new RecordingAnalytics();
        sink.SendEvent(new AnalyticsEvent("one"));
        sink.SendEvent(new AnalyticsEvent("two"));
        sink.SendEvent(new AnalyticsEvent("three"));
        Assert.Empty(sink.Written);
        Assert.Equal(3, sink.QueuedEvents.Count);

        // Logging in sends nothing by itself. The next event is written first and the queue is
        // emptied behind it in its old order, which gives four, one, two, three; five then finds
        // an empty queue and goes straight out.
        sink.LoggedIn = true;
        sink.SendEvent(new AnalyticsEvent("four"));
        sink.SendEvent(new AnalyticsEvent("five"));

        Assert.Equal(["four", "one", "two", "three", "five"], sink.Written.Select(e => e.Name));
        Assert.Empty(sink.QueuedEvents);
    }

    [Fact]
    public void The_dedicated_server_neither_sends_nor_queues()
    {
        // The server flag outranks login: one event is sent while logged in and one while logged
        // out, and neither is written or kept for later.
        Config.SERVER = true;
        var sink = new RecordingAnalytics { LoggedIn = true };

        sink.SendEvent(new AnalyticsEvent("kill"));
        sink.LoggedIn = false;
        sink.SendEvent(new AnalyticsEvent("death"));

        Assert.Empty(sink.Written);
        Assert.Empty(sink.QueuedEvents);
        Assert.True(sink.IsReady);
    }

    /// <summary>
    /// The columns are the sink's user day, the day the caller put on the event, and the day
    /// expected in the written event. A day of -1 counts as unknown, so the caller's 5 survives,
    /// while 0 is a real day and is sent. A known 12 overwrites the caller's 5.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, 5, 5)]
    [InlineData(-1, 5, 5)]
    [InlineData(0, null, 0)]
    [InlineData(12, 5, 12)]
    public void The_known_user_day_is_set_on_every_event_and_an_unknown_one_leaves_the_callers(int? userDay, int? callers, int? sent)
    {
        var sink = new RecordingAnalytics { LoggedIn = true };
        // A null row never calls SetUserDay, which tests the state a fresh sink starts in.
        if (userDay is { } day)
        {
            sink.SetUserDay(day);
        }

        var analyticsEvent = new AnalyticsEvent("level_up");
        if (callers is { } mine)
        {
            analyticsEvent.Add(CustomAnalytics.UserDayKey, mine);
        }

        sink.SendEvent(analyticsEvent);

        var written = Assert.Single(sink.Written).EventParameters;
        Assert.Equal(false, written[AnalyticsEvent.IsPbeKey]);
        // A missing key is read as null, so the first row proves that the sink adds no day when
        // neither side knows one.
        Assert.Equal(sent, written.TryGetValue(CustomAnalytics.UserDayKey, out var value) ? (int)value : null);
    }

    [Fact]
    public void The_session_events_carry_their_parameters()
    {
        var sink = new RecordingAnalytics { LoggedIn = true };

        sink.StartSession();
        sink.EndSession(12.5f, "pause");
        sink.SendHardwareInformationEvent();

        Assert.Equal(["start_session", "end_session", "hardware_information"], sink.Written.Select(e => e.Name));
        // The method comes before the session time in the text, although EndSession takes the time
        // first. The number has a decimal point, so a culture that writes a comma would break this
        // match.
        Assert.Equal("(is_pbe=False,method=pause,session_time=12.5)", sink.Written[1].GetParametersAsString());
        Assert.Equal(Environment.ProcessorCount, sink.Written[2].EventParameters["cpu_corecount"]);
    }

    [Fact]
    public void The_hardware_event_carries_the_graphics_drivers_facts_or_plain_values_without_a_window()
    {
        var device = new GraphicsDeviceInfo("OpenGLCore", "Mesa", "llvmpipe", "4.5 (Core Profile) Mesa 24.0") { ShaderLevel = 45, MaxTextureSize = 16384, SupportsInstancing = true };
        // The sink is never handed a runtime, so constructing one is enough to make its platform
        // the source of the graphics facts.
        _ = new Runtime(new DevicePlatform(device));
        var sink = new RecordingAnalytics { LoggedIn = true };

        sink.SendHardwareInformationEvent();
        // A later runtime takes over from the earlier one, so the same sink now reports the plain
        // values: device Null, shader level 0 and no features.
        _ = new Runtime();
        sink.SendHardwareInformationEvent();

        var (window, headless) = (sink.Written[0].EventParameters, sink.Written[1].EventParameters);
        Assert.Equal(("OpenGLCore", 45, "4.5 (Core Profile) Mesa 24.0", 16384, true, "Full"), (window["gfx_device"], window["gfx_shader"], window["gfx_version"], window["gfx_max_texture_size"], window["gfx_feat_instancing"], window["gfx_feat_npot_support"]));
        Assert.Equal(("Null", 0, false, "None"), (headless["gfx_device"], headless["gfx_shader"], headless["gfx_feat_instancing"], headless["gfx_feat_npot_support"]));
        string[] keys =
        [
            "os", "cpu_type", "cpu_corecount", "cpu_frequency", "gfx_multithreaded", "gfx_device", "gfx_shader", "gfx_version", "gfx_memory",
            "gfx_max_texture_size", "gfx_max_cubemap_size", "system_memory", "gfx_feat_npot_support", "gfx_feat_2d_texture_array",
            "gfx_feat_3d_textures", "gfx_feat_copytexture", "gfx_feat_instancing", "gfx_feat_imageeffects", "gfx_feat_sparse_texture",
            "gfx_feat_render_to_cubemap", "gfx_feat_3d_rendertexture",
        ];
        // The comparison is in order, so adding, dropping or moving a key fails here. The is_pbe
        // key is left out because the sink puts it on events itself.
        Assert.Equal(keys, window.Keys.Where(k => k != AnalyticsEvent.IsPbeKey));
    }

    /// <summary>
    /// The highest readable clock wins and is returned as whole megahertz: 2394.454 and 3600.002
    /// give 3600. Lines without a clock entry, or with one that is not a number, give 0 instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { "processor\t: 0", "cpu MHz\t\t: 2394.454", "cpu MHz\t\t: 3600.002" }, 3600)]
    [InlineData(new[] { "model name\t: some core" }, 0)]
    [InlineData(new[] { "cpu MHz\t\t: fast" }, 0)]
    public void The_processor_clock_is_the_fastest_core_listed(string[] lines, int expected) =>
        Assert.Equal(expected, ProcessorFrequency.FromCpuInfo(lines.Select(l => l.Replace("\\t", "\t", StringComparison.Ordinal))));

    [Fact]
    public void The_first_sink_stays_the_instance_across_loads_and_the_social_start_up_removes_itself()
    {
        var runtime = new Runtime();

        var first = runtime.Instantiate(AnalyticsTemplate.Build());
        var second = runtime.Instantiate(AnalyticsTemplate.Build());
        runtime.Step(1f / 60f, draw: false);

        Assert.Same(first.GetComponent<CustomAnalytics>(), CustomAnalytics.Instance);
        // The later sink keeps its component; it only fails to replace the first as the instance.
        Assert.NotNull(second.GetComponent<CustomAnalytics>());
        Assert.Null(first.GetComponent<FbSdk>());
        // Being in the persistent scene is what carries the first sink across scene loads.
        Assert.Same(runtime.Scenes.Persistent, first.Scene);
    }

    [Fact]
    public void The_match_facts_reset_for_a_new_start_and_the_bullet_counter_wraps()
    {
        GameAnalytics.Map = "pier";
        GameAnalytics.BulletCounter = uint.MaxValue;

        // The id returned is the counter's value before the increment. At the largest uint the
        // increment wraps to 0 without throwing.
        Assert.Equal(uint.MaxValue, GameAnalytics.IncrementBulletId());
        Assert.Equal(0u, GameAnalytics.BulletCounter);
        GameAnalytics.BulletCounter = 9;
        // Init replaces the map set above as well as the counter, so "pier" and 9 both give way to
        // the starting values.
        GameAnalytics.Init();

        Assert.Equal(("nam", "", 0u), (GameAnalytics.Map, GameAnalytics.MapVersion, GameAnalytics.BulletCounter));
        var withMap = new AnalyticsEvent("kill");
        withMap.AddGame();
        Assert.Equal("nam", withMap.EventParameters["map"]);
    }

    /// <summary>A sink whose login the test switches, and which records what it writes.</summary>
    private sealed class RecordingAnalytics : CustomAnalytics
    {
        public bool LoggedIn { get; set; }

        public List<AnalyticsEvent> Written { get; } = [];

        protected override bool IsLoggedIn => LoggedIn;

        /// <summary>
        /// Takes the place of the network write, so Written holds the events in the order the sink
        /// released them.
        /// </summary>
        protected override void WritePlayerEvent(AnalyticsEvent analyticsEvent) => Written.Add(analyticsEvent);
    }

    /// <summary>A windowless platform that reports a graphics driver.</summary>
    private sealed class DevicePlatform(GraphicsDeviceInfo device) : IPlatform
    {
        /// <summary>
        /// Supplies the screen size and GPU, so that only the graphics device facts differ from a
        /// headless run.
        /// </summary>
        private readonly HeadlessPlatform inner = new();

        public bool HasWindow => false;

        public System.Numerics.Vector2 ScreenSize => inner.ScreenSize;

        public float DpiScale => 1f;

        public Zelmarch.Engine.Rendering.IGpu Gpu => inner.Gpu;

        public GraphicsDeviceInfo GraphicsDevice => device;

        public string Clipboard { get; set; } = "";

        public bool CursorCaptured { get; set; }

        public bool Fullscreen { get; set; }

        /// <summary>
        /// Answers failure at once, so a caller waiting for the callback is not left hanging.
        /// </summary>
        public void CaptureScreen(string path, Action<bool>? done = null) => done?.Invoke(false);
    }
}
