using System.Runtime.InteropServices;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.Zel.Analytics;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

/// <summary>
/// The one analytics sink. Every client sends its events to our services as player events; events raised before
/// login wait in a queue, and the dedicated server sends nothing.
/// </summary>
public class CustomAnalytics : Component
{
    public const string UserDayKey = "user_day";

    private readonly List<AnalyticsEvent> _playfabPreLoginEventsQueue = [];
    private int _userDay = -1;

    public static CustomAnalytics? Instance { get; protected set; }

    /// <summary>Whether the login may send its first event; no client waits for a third-party SDK, so always.</summary>
    public bool IsReady => true;

    /// <summary>Events waiting for the login, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> QueuedEvents => _playfabPreLoginEventsQueue;

    /// <summary>Whole days since the account was created; -1 while unknown.</summary>
    public int UserDay => _userDay;

    /// <summary>Whether the player-event client holds a session; until it does, every event waits.</summary>
    protected virtual bool IsLoggedIn => PlayFabClientAPI.IsClientLoggedIn();

    public void SendEvent(AnalyticsEvent analyticsEvent)
    {
        if (Config.SERVER)
        {
            return;
        }

        if (_userDay >= 0)
        {
            analyticsEvent.Add(UserDayKey, _userDay);
        }

        if (!IsLoggedIn)
        {
            _playfabPreLoginEventsQueue.Add(analyticsEvent);
            GameLog.Warning("Tried to log " + analyticsEvent.Name + " but client is not logged in yet. Queueing it.");
            return;
        }

        // The event in hand goes before the older queued ones.
        WritePlayerEvent(analyticsEvent);
        if (_playfabPreLoginEventsQueue.Count > 0)
        {
            var queued = _playfabPreLoginEventsQueue.ToArray();
            _playfabPreLoginEventsQueue.Clear();
            foreach (var earlier in queued)
            {
                WritePlayerEvent(earlier);
            }
        }
    }

    public void SetUserDay(int userDay) => _userDay = userDay;

    public void StartSession() => SendEvent(new AnalyticsEvent("start_session"));

    public void EndSession(float sessionLength, string method)
    {
        var analyticsEvent = new AnalyticsEvent("end_session");
        analyticsEvent.Add("method", method);
        analyticsEvent.Add("session_time", sessionLength);
        SendEvent(analyticsEvent);
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> until the events already sent have reached the services, for a game
    /// about to exit; true when none is still on its way.
    /// </summary>
    public virtual bool WaitUntilDelivered(TimeSpan timeout) => PlayFabHttp.WaitForPending(timeout);

    /// <summary>Sends what is known of the machine.</summary>
    public void SendHardwareInformationEvent()
    {
        var analyticsEvent = new AnalyticsEvent("hardware_information");
        analyticsEvent.Add("os", RuntimeInformation.OSDescription);
        analyticsEvent.Add("cpu_type", RuntimeInformation.ProcessArchitecture.ToString());
        analyticsEvent.Add("cpu_corecount", Environment.ProcessorCount);
        analyticsEvent.Add("cpu_frequency", ProcessorFrequency.Megahertz);

        var gfx = Runtime.Current?.Platform.GraphicsDevice ?? GraphicsDeviceInfo.Headless;
        var hasDevice = gfx != GraphicsDeviceInfo.Headless;

        // One thread records and submits every draw.
        analyticsEvent.Add("gfx_multithreaded", false);
        analyticsEvent.Add("gfx_device", gfx.Api);
        analyticsEvent.Add("gfx_shader", gfx.ShaderLevel);
        analyticsEvent.Add("gfx_version", gfx.Version);
        analyticsEvent.Add("gfx_memory", gfx.MemoryMb);
        analyticsEvent.Add("gfx_max_texture_size", gfx.MaxTextureSize);
        analyticsEvent.Add("gfx_max_cubemap_size", gfx.MaxCubemapSize);
        analyticsEvent.Add("system_memory", (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));
        analyticsEvent.Add("gfx_feat_npot_support", hasDevice ? "Full" : "None");
        analyticsEvent.Add("gfx_feat_2d_texture_array", gfx.SupportsTextureArrays);
        analyticsEvent.Add("gfx_feat_3d_textures", gfx.Supports3DTextures);

        // A core context blits between render targets and textures; copies between arbitrary textures need more.
        analyticsEvent.Add("gfx_feat_copytexture", hasDevice ? "Basic, RTToTexture, TextureToRT" : "None");
        analyticsEvent.Add("gfx_feat_instancing", gfx.SupportsInstancing);
        analyticsEvent.Add("gfx_feat_imageeffects", hasDevice);
        analyticsEvent.Add("gfx_feat_sparse_texture", false);
        analyticsEvent.Add("gfx_feat_render_to_cubemap", gfx.SupportsRenderToCubemap);
        analyticsEvent.Add("gfx_feat_3d_rendertexture", gfx.Supports3DTextures);
        SendEvent(analyticsEvent);
    }

    /// <summary>Sends one event to the player-event service; failures are logged and the event is dropped.</summary>
    protected virtual void WritePlayerEvent(AnalyticsEvent analyticsEvent)
    {
        var request = new WriteClientPlayerEventRequest
        {
            EventName = analyticsEvent.Name,
            Body = new Dictionary<string, object>(analyticsEvent.EventParameters),
        };
        PlayFabClientAPI.WritePlayerEvent(
            request,
            result => GameLog.Info("Successfully sent event " + result.EventId),
            error => GameLog.Warning("Couldn't send event " + analyticsEvent.Name + ". Error message: " + error.ErrorMessage));
    }

    protected override void OnCreated()
    {
        if (Instance.Exists())
        {
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Forgets the instance; tests only.</summary>
    internal static void ResetForTests() => Instance = null;
}
