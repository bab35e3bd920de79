using System.Collections;
using Quennet.DI;
using Quennet.Zel.Assets;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Content.Bundles;

/// <summary>A runtime whose persistent folder holds bundle files, a downloader and tag table in code, and a live bundle manager.</summary>
internal sealed class BundleRig : IDisposable
{
    private readonly List<LogEntry> log = [];
    private readonly Config.Environment environment = Config.ENV;

    public BundleRig()
    {
        RoutineRunner.ResetForTests();
        AssetBundleManager.ResetForTests();
        Tamsil.Log.Log.ResetForTests();
        Config.ENV = Config.Environment.Dev;
        Runtime = new Runtime();
        Runtime.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bundle-rig-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Runtime.PersistentDataPath);
        Container.Bind<IBundleDownloadState>().FromInstance(Downloads);
        Container.Bind<IBundleTags>().FromInstance(Tags);
        Container.DeclareSignal<AssetBundleDownloadedSignal>();
        Manager = AddManager();
        EngineLog.Logged += OnLogged;
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    public FakeDownloads Downloads { get; } = new();

    public FakeTags Tags { get; } = new();

    public AssetBundleManager Manager { get; }

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Lines(LogLevel.Info);

    public void Dispose()
    {
        EngineLog.Logged -= OnLogged;
        Config.ENV = environment;
        RoutineRunner.ResetForTests();
        AssetBundleManager.ResetForTests();
        Tamsil.Log.Log.ResetForTests();
        Directory.Delete(Runtime.PersistentDataPath, recursive: true);
    }

    public AssetBundleManager AddManager()
    {
        var holder = new SceneObject("Asset bundles");
        var manager = holder.AddComponent(new AssetBundleManager());
        Runtime.Instantiate(holder, injector: Container.InjectTree);
        return manager;
    }

    public void WriteBundle(string name, Action<AssetBundleWriter> fill)
    {
        var writer = new AssetBundleWriter(name);
        fill(writer);
        File.WriteAllBytes(Path.Combine(Runtime.PersistentDataPath, name), writer.ToArray());
    }

    public void WritePlatform(Dictionary<string, IReadOnlyList<string>> dependencies) =>
        WriteBundle(AssetBundleManager.PlatformBundleName, w => w.AddDependencies(dependencies));

    /// <summary>Starts a routine on the shared routine runner and reports whether it has ended.</summary>
    public Func<bool> Start(IEnumerator routine)
    {
        var ended = false;
        RoutineRunner.Run(Track());
        return () => ended;

        IEnumerator Track()
        {
            yield return routine;
            ended = true;
        }
    }

    /// <summary>
    /// Steps frames until the condition holds, for at most so many seconds of real time: bundles load on pool threads,
    /// which a busy machine or a busy test host can hold back for longer than any count of frames would allow.
    /// </summary>
    public void StepUntil(Func<bool> condition, float seconds = 15f)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until)
        {
            Thread.Sleep(2);
            Step();
        }

        Assert.True(condition(), "the condition was not met in time");
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(1 / 60f, draw: false);
        }
    }

    private IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (log)
        {
            return [.. log.Where(l => l.Level == level).Select(l => l.Message)];
        }
    }

    private void OnLogged(LogEntry entry)
    {
        lock (log)
        {
            log.Add(entry);
        }
    }
}
