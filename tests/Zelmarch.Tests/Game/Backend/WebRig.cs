using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Quennet.Zel.Core;
using Tamsil.API;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Engine.Web;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>A runtime whose web calls reach a loopback server standing in for the local services.</summary>
internal sealed class WebRig : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;

    public WebRig(Func<SeenRequest, Reply> handler)
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        Server.ResetForTests();
        RoutineRunner.ResetForTests();
        Runtime = new Runtime { PersistentDataPath = folder.Path };
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        Services = new LoopbackServer(handler);
        ServiceAddresses.UseServices(Services.Url("/"));
        EngineLog.Logged += OnLogged;
    }

    public Runtime Runtime { get; }

    public LoopbackServer Services { get; }

    /// <summary>The error lines logged so far.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>An address on 127.0.0.1 where nothing listens.</summary>
    public static string DeadHost()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "127.0.0.1:" + port;
    }

    /// <summary>Steps frames until the condition holds, failing after a few seconds.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "timed out waiting for the web calls");
            Thread.Sleep(2);
            Runtime.Step(1f / 60f, draw: false);
        }
    }

    /// <summary>Steps frames for a tenth of a second, for calls that should not happen.</summary>
    public void Settle()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 0.1)
        {
            Thread.Sleep(5);
            Runtime.Step(1f / 60f, draw: false);
        }
    }

    /// <summary>Runs a routine to its end, a frame for each of its steps.</summary>
    public void Run(IEnumerator routine)
    {
        var watch = Stopwatch.StartNew();
        while (routine.MoveNext())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 20, "the routine did not end");
            Thread.Sleep(2);
            Runtime.Step(1f / 60f, draw: false);
        }
    }

    /// <summary>Whether an error line holding <paramref name="text"/> was logged.</summary>
    public bool Logged(string text) => Errors.Exists(e => e.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        EngineLog.Logged -= OnLogged;
        Services.Dispose();
        ServiceAddresses.UseServices(ServiceAddresses.LocalServices);
        Server.ResetForTests();
        Config.ResetForTests();
        GameConfiguration.ResetForTests();
        RoutineRunner.ResetForTests();
        GlobalContext.ResetForTests();
        preferences.Dispose();
        folder.Dispose();
    }

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error)
        {
            Errors.Add(entry.Message);
        }
    }
}
