using System.Collections.Concurrent;
using System.Diagnostics;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Engine.Web;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Content.Tables;

/// <summary>
/// A fresh runtime with a data folder and preferences of its own, and a content host on 127.0.0.1 that serves the
/// files the test puts in <see cref="Files"/> (anything else is a 404). The static host and the services both point at it.
/// </summary>
internal sealed class TablesRig : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;
    private int givenVersions;

    public TablesRig()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        Config.ResetForTests();
        DataVersions.ResetForTests();
        VersionedData.ResetForTests();
        Runtime = new Runtime { PersistentDataPath = folder.Path };
        Store = new Preferences(folder.File(Preferences.FileName));
        preferences = GamePreferences.Use(Store);
        Server = new LoopbackServer(Serve);
        ServiceAddresses.UseServices(Server.Url("/"));
        EngineLog.Logged += Lines.Add;
    }

    public Runtime Runtime { get; }

    public Preferences Store { get; }

    public LoopbackServer Server { get; }

    public string DataFolder => folder.Path;

    /// <summary>Replies by request path, such as "/json/13/units.json".</summary>
    public ConcurrentDictionary<string, Reply> Files { get; } = new(StringComparer.Ordinal);

    public List<LogEntry> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>The paths requested so far, in order.</summary>
    public List<string> Requested => [.. Server.Seen.Select(r => r.Path)];

    public static string DataFile(params (string Client, string Data)[] entries) =>
        "[" + string.Join(",", entries.Select(e => $$"""{"client":"{{e.Client}}","data":"{{e.Data}}","bundles":"c{{e.Data}}","pfTitle":"T{{e.Data}}"}""")) + "]";

    /// <summary>Makes <paramref name="version"/> the data version of this client, as start-up would, through the data-version file.</summary>
    public void UseDataVersion(string version)
    {
        Files[$"/env/{Config.SERVER_ENV}/data.json"] = new Reply(200, DataFile(("52.0", version)));
        Wait(DataVersions.Download());
        Assert.Equal(version, DataVersions.Version);
        Server.Seen.Clear();
    }

    /// <summary>Hands <paramref name="text"/> to the table as a content update would: a new data version, a download, a load.</summary>
    public void Give(LumbraeData table, string text)
    {
        var version = "v" + (++givenVersions).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UseDataVersion(version);
        Files[$"/json/{version}/{table.Key}.json"] = new Reply(200, text);
        Wait(table.Download());
        table.Load();
    }

    /// <summary>Steps frames until the promise settles; completions of requests arrive only in later frames.</summary>
    public void Wait(IPromiseBase promise, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (promise.IsPending)
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "the promise did not settle in time");
            Thread.Sleep(2);
            Runtime.Step(1 / 60f, draw: false);
        }
    }

    /// <summary>The message the promise failed with, or null when it resolved.</summary>
    public string? Outcome(IPromiseBase promise)
    {
        Wait(promise);
        return promise.Error?.Message;
    }

    public void Dispose()
    {
        EngineLog.Logged -= Lines.Add;
        Server.Dispose();
        Runtime.Web.Dispose();
        ServiceAddresses.UseServices(ServiceAddresses.LocalServices);
        preferences.Dispose();
        DataVersions.ResetForTests();
        VersionedData.ResetForTests();
        Config.ResetForTests();
        folder.Dispose();
    }

    private Reply Serve(SeenRequest request) => Files.TryGetValue(request.Path, out var reply) ? reply : new Reply(404, "not here");
}
