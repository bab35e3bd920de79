using System.Globalization;
using Quennet.GamePerformance.Core;
using Quennet.Zel;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Trackers = Quennet.GamePerformance.Core.PerformanceTracker;

namespace Quennet.Zel.Analytics;

/// <summary>Samples the performance trackers while a scene runs and reports one sample, picked at random, when it unloads.</summary>
public sealed class PerformanceTrackerAnalytics : Component
{
    /// <summary>Memory is reported in MiB: the byte count shifted right by this.</summary>
    public const int BitshiftForMB = 20;

    private readonly List<PerformanceTrackNode> _pathNodes = [];
    private float _elapsedTime;
    private SceneManager? scenes;

    /// <summary>Frequency to get a performance snapshot (seconds).</summary>
    public float _frequency { get; set; } = 10f;

    /// <summary>Scenes to be ignored by analytics.</summary>
    public List<string> _ignoredScenes { get; set; } = [];

    /// <summary>Event name used for Analytics Entry.</summary>
    public string _analyticsEntry { get; set; } = "level_performanceTrack";

    /// <summary>Where the events go; the analytics sink of the running game when not set.</summary>
    public Action<AnalyticsEvent>? Send { get; set; }

    public IReadOnlyList<PerformanceTrackNode> Samples => _pathNodes;

    /// <summary>Builds the event of one sample, with the map of the running game.</summary>
    public static AnalyticsEvent BuildEvent(string name, PerformanceTrackNode node)
    {
        var analyticsEvent = new AnalyticsEvent(name);
        analyticsEvent.AddGame();
        analyticsEvent.Add("CameraMode", node.CameraMode);
        analyticsEvent.Add("TimeSinceLevelLoad", (int)Math.Round(node.TimeSinceLoadLevel, MidpointRounding.ToEven));
        analyticsEvent.Add("Position", FormatPosition(node.Position));
        analyticsEvent.Add("FPS", (int)Math.Round(node.Fps, MidpointRounding.ToEven));
        analyticsEvent.Add("GPUTime", node.GpuTime);
        analyticsEvent.Add("CPUTime", node.CpuTime);
        analyticsEvent.Add("ScriptMemoryAmount", (int)(node.ScriptMemoryAmount >> BitshiftForMB));
        analyticsEvent.Add("AllocatedMemory", (int)(node.AllocatedMemory >> BitshiftForMB));
        analyticsEvent.Add("BatteryTemperature", (int)node.BatteryTemperature);
        return analyticsEvent;
    }

    /// <summary>The coordinates, each rounded up to a whole number, joined by "_".</summary>
    public static string FormatPosition(System.Numerics.Vector3 position) =>
        string.Join('_', Ceiling(position.X), Ceiling(position.Y), Ceiling(position.Z));

    /// <summary>A scene came in: it starts with a sample of its own.</summary>
    public void SceneLoaded(Scene scene)
    {
        _pathNodes.Add(Trackers.GetSnapshot(ContainerOf(scene)));
        _elapsedTime = 0f;
    }

    /// <summary>A scene went: unless it is ignored, one of the samples is reported; the list starts again.</summary>
    public void SceneUnloaded(Scene scene)
    {
        if (!_ignoredScenes.Contains(scene.Name))
        {
            Report();
        }

        _pathNodes.Clear();
        StopAllRoutines();
    }

    protected override void OnCreated()
    {
        scenes = Runtime.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        scenes.SceneUnloaded += SceneUnloaded;
    }

    protected override void OnDestroyed()
    {
        if (scenes is not null)
        {
            scenes.SceneLoaded -= OnSceneLoaded;
            scenes.SceneUnloaded -= SceneUnloaded;
        }
    }

    protected override void OnFrame()
    {
        if (GameManager.Instance is { } game && game.HasGameEnded())
        {
            return;
        }

        _elapsedTime += Runtime.Clock.DeltaTime;
        if (_elapsedTime >= _frequency)
        {
            _pathNodes.Add(Trackers.GetSnapshot(ContainerOf(Runtime.Scenes.Active)));
            _elapsedTime = 0f;
        }
    }

    private static string Ceiling(float value) => ((int)MathF.Ceiling(value)).ToString(CultureInfo.InvariantCulture);

    // The scene's own container holds its references (the match camera among them); a scene without one has the game's.
    private static Container ContainerOf(Scene? scene) =>
        scene?.FindComponent<SceneContext>()?.Container ?? GlobalContext.Container;

    private void OnSceneLoaded(Scene scene, LoadMode mode) => SceneLoaded(scene);

    private void Report()
    {
        if (_pathNodes.Count == 0)
        {
            return;
        }

        var index = Runtime.Random.Range(0, _pathNodes.Count);
        var analyticsEvent = BuildEvent(_analyticsEntry, _pathNodes[index]);
        if (Send is { } send)
        {
            send(analyticsEvent);
        }
        else
        {
            CustomAnalytics.Instance?.SendEvent(analyticsEvent);
        }
    }
}
