using Quennet.Analytics;
using Quennet.Bootstrap.Core;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// The first task of a normal start: a fresh session, graphics settings applied, analytics counters reset and a new
/// analytics session, no assets held. Reports how long the start took ("finish_loading"), also when the app is paused
/// during it.
/// </summary>
public sealed class InitializeClientBootstrapTask : BootstrapTask
{
    public const string FinishLoadingEvent = "finish_loading";
    public const string CounterPreference = "finish_loading_event_counter";

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly ApplicationPauseHandler? pauseHandler = null;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly IAssetManager assets = null!;

    private double startTime;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        pauseHandler?.AddPauseEvent(ApplicationPaused);
        startTime = Now();

        // A desktop window keeps the display awake and the host paces the frames, so there is nothing to ask for here.
        session.RunningTutorial = false;
        session.GameInfo.Init();
        ScreenResolutionScaler.Reset();
        GraphicsSettings.QualitySettingInitialisation();
        GameAnalytics.Init();
        AnalyticsSession.Instance?.StartSession(false);
        assets.UnloadAllAssets();

        // Every connection goes through the engine's web client, which never loosens certificate checks.
        result.Resolve();
        return result;
    }

    public override void BootstrapFinished()
    {
        EndPauseSubscription();
        SendFinishLoading(true);
    }

    public override void StopTask()
    {
        base.StopTask();
        EndPauseSubscription();
    }

    private static double Now() => Runtime.Current?.RealClock.Seconds ?? 0.0;

    // The subscription ends with the start-up: a pause in the lobby says nothing about how loading went.
    private void EndPauseSubscription() => pauseHandler?.RemovePauseEvent(ApplicationPaused);

    private void ApplicationPaused(bool paused)
    {
        if (paused)
        {
            SendFinishLoading(false);
        }
    }

    private void SendFinishLoading(bool done)
    {
        if (Config.ENV == Config.Environment.Offline)
        {
            return;
        }

        var preferences = GamePreferences.Current;
        var counter = preferences.GetInt(CounterPreference, 0);
        var finishLoading = new AnalyticsEvent(FinishLoadingEvent);
        finishLoading.Add("duration", (float)(Now() - startTime));
        finishLoading.Add("counter", counter);
        finishLoading.Add("done", done);
        analytics.SendEvent(finishLoading);
        preferences.SetInt(CounterPreference, counter + 1);
        preferences.Save();
    }
}
