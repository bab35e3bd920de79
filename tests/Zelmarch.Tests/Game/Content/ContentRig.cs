using System.Collections;
using System.Globalization;
using System.IO.Hashing;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Content;

/// <summary>
/// A headless runtime whose data folder and preferences are fresh temporary ones, a container with what bundles
/// and the downloader need, a host object to run their routines, and a content host on a free port.
/// </summary>
internal sealed class ContentRig : IDisposable
{
    public const string Commit = "c2";

    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;

    public ContentRig()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        Config.ResetForTests();
        Quennet.Zel.Core.Settings.ResetForTests();
        AssetDownloader.ResetForTests();
        Runtime = new Runtime { PersistentDataPath = folder.File("data") };
        preferences = GamePreferences.Use(new Preferences(folder.File("preferences.json")));
        Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        Container.Bind<IGameSessionModel>().FromInstance(Session).AsSingle();

        // The downloads' and bundles' reports go nowhere here.
        Container.Bind<CustomAnalytics>().FromInstance(new Quennet.Zel.Analytics.SilentAnalytics()).AsSingle();

        Host = new RoutineHost();
        Runtime.Instantiate(new SceneObject("host").With(Host));
        EngineLog.Logged += Log;
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    public GameSessionModel Session { get; } = new();

    public BundleServer Server { get; } = new();

    public RoutineHost Host { get; }

    /// <summary>What was logged; the workers' threads log too, so it is written under its own lock.</summary>
    public List<LogEntry> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public string DataFolder => Runtime.PersistentDataPath;

    /// <summary>The base address a bundle downloads from.</summary>
    public string BundleHost => "http://" + Server.Host + "/Android/";

    public Preferences Prefs => GamePreferences.Current;

    public static string HashOf(byte[] bytes) => XxHash32.HashToUInt32(bytes, HashThread.Seed).ToString(CultureInfo.InvariantCulture);

    public static Dictionary<string, object?> Entry(string file, byte[] content, string platform = "Android") => new()
    {
        ["file"] = file,
        ["hash"] = HashOf(content),
        ["size"] = content.Length,
        ["platform"] = platform,
    };

    /// <summary>A bundle of the manifest entry, made through the container as the downloader makes it.</summary>
    public Bundle MakeBundle(string name, byte[] content, string commit = Commit) =>
        Container.Instantiate<Bundle>(Entry(name, content), commit);

    /// <summary>Serves the file under the path the bundle asks for.</summary>
    public void Publish(string name, byte[] content, string commit = Commit) => Server.Files["Android/" + commit + "/" + name] = content;

    public string PathOf(string name) => Path.Combine(DataFolder, name);

    /// <summary>Runs the bundle's routine to its end, stepping frames while its workers run.</summary>
    public void Download(Bundle bundle)
    {
        var routine = Host.StartRoutine(bundle.DownloadBundle(BundleHost));
        StepUntil(() => routine.IsDone, "the bundle routine to end");
    }

    /// <summary>
    /// Steps frames of 1/60 s until the condition holds. Unpaced, game time runs several times faster than the clock;
    /// paced, each frame waits its sixtieth of a second, for a test whose figures depend on what the network delivers
    /// within so much game time, however busy the machine.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 15, bool paced = false)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until)
        {
            Runtime.Step(1 / 60f, draw: false);
            Thread.Sleep(paced ? 16 : 2);
        }

        if (!condition())
        {
            string[] last;
            lock (Lines)
            {
                last = [.. Lines.TakeLast(12).Select(l => l.Level + " " + l.Message)];
            }

            Assert.Fail("waited " + seconds + " s for " + what + "; the last lines logged:\n" + string.Join("\n", last));
        }
    }

    private void Log(LogEntry entry)
    {
        lock (Lines)
        {
            Lines.Add(entry);
        }
    }

    public void Dispose()
    {
        EngineLog.Logged -= Log;
        Server.Dispose();
        preferences.Dispose();
        Quennet.Zel.Core.Settings.ResetForTests();
        Config.ResetForTests();
        AssetDownloader.ResetForTests();
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
        folder.Dispose();
    }

    /// <summary>A component that only runs routines.</summary>
    internal sealed class RoutineHost : Component
    {
        public void Run(IEnumerator routine) => StartRoutine(routine);
    }
}
