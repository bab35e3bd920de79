using Quennet.Analytics;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Analytics;

/// <summary>
/// A runtime with its own data folder, preferences and calendar clock, a sink that records every event as sent,
/// and the session clock on its own object.
/// </summary>
internal sealed class SessionRig : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;

    public SessionRig(bool server = false)
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        CustomAnalytics.ResetForTests();
        AnalyticsSession.ResetForTests();
        Config.SERVER = server;
        Runtime = new Runtime { PersistentDataPath = folder.Path, WallClock = Clock };
        preferences = GamePreferences.Use(new Preferences(folder.File(Preferences.FileName)));
        EngineLog.Logged += Lines.Add;
        Runtime.Instantiate(new SceneObject("Sink").With(Sink));
        Session = Runtime.Instantiate(new SceneObject("Session").With(new AnalyticsSession())).GetComponent<AnalyticsSession>()!;
    }

    public Runtime Runtime { get; }

    public FixedWallClock Clock { get; } = new(new DateTime(2026, 3, 5, 14, 7, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));

    public RecordingSink Sink { get; } = new();

    public AnalyticsSession Session { get; }

    public List<LogEntry> Lines { get; } = [];

    public string SessionFile => Persistent.GetSessionPath();

    public IEnumerable<string> Sent => Sink.Written.Select(e => e.Name);

    public void Frame() => Runtime.Step(1f / 60f, draw: false);

    /// <summary>Steps the runtime through <paramref name="seconds"/> of game time, the calendar clock keeping pace.</summary>
    public void Run(float seconds)
    {
        const float step = 0.25f;
        for (var done = 0f; done < seconds; done += step)
        {
            Clock.Advance(TimeSpan.FromSeconds(step));
            Runtime.Step(step, draw: false);
        }
    }

    /// <summary>Minimises the app for <paramref name="away"/> and brings it back.</summary>
    public void PauseFor(TimeSpan away)
    {
        Runtime.Pause(true);
        Clock.Advance(away);
        Runtime.Pause(false);
    }

    public void Dispose()
    {
        EngineLog.Logged -= Lines.Add;
        preferences.Dispose();
        AnalyticsSession.ResetForTests();
        CustomAnalytics.ResetForTests();
        Config.ResetForTests();
        folder.Dispose();
    }

    /// <summary>A logged-in sink that keeps what it writes.</summary>
    internal sealed class RecordingSink : CustomAnalytics
    {
        public List<AnalyticsEvent> Written { get; } = [];

        protected override bool IsLoggedIn => true;

        protected override void WritePlayerEvent(AnalyticsEvent analyticsEvent) => Written.Add(analyticsEvent);
    }
}
