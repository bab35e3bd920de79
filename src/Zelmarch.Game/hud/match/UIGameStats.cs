using System.Collections;
using System.Globalization;
using Quennet.Game.Character;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The frame rate and the round trip to the server, each with its label and each switched by its own setting. The
/// frame rate is measured over half-second windows; a text is written only when its number changes. On a client of
/// an online match a sample of both goes to the match's analytics every 5 s.
/// </summary>
public sealed class UIGameStats : Component
{
    public const string FPS_COUNTER = "FPS Counter";
    public const string PING_COUNTER = "Ping Counter";

    // The numbers a counter shows, made once each, so that a steady frame loop allocates nothing for them.
    private static readonly string?[] Numbers = new string?[2000];

    private readonly Settings.BoolEvent onChangeSettings;
    private readonly PlayerEvent onCreateLocalPlayer;
    private int oldFramesPerSec = -1;
    private int oldPing = -1;
    private bool started;

    [Inject]
    private readonly GameNetwork? _gameNetwork = null;

    public UIGameStats()
    {
        onChangeSettings = OnChangeSettings;
        onCreateLocalPlayer = OnCreateLocalPlayer;
    }

    /// <summary>The length of a measuring window, in seconds.</summary>
    public float Frequency { get; set; } = 0.5f;

    public float EventFrequency { get; set; } = 5f;

    public required Label PingText { get; init; }

    public required Label PingLabel { get; init; }

    public required Label FPSText { get; init; }

    public required Label FPSLabel { get; init; }

    public int FramesPerSec { get; private set; }

    public bool UpdateFps { get; private set; }

    public bool UpdatePingFromServer { get; private set; }

    public CharacterBehaviour? LocalPlayer { get; private set; }

    public void LoadGamePrefs()
    {
        var fps = Settings.GetBool(FPS_COUNTER, true);
        var ping = Settings.GetBool(PING_COUNTER, true);
        UpdateFps = fps;
        UpdatePingFromServer = ping && _gameNetwork is { IsClient: true };
        PingLabel.Enabled = ping;
        PingText.Enabled = ping;
        FPSLabel.Enabled = fps;
        FPSText.Enabled = fps;
    }

    public void OnChangeSettings(string key, bool value)
    {
        if (key is PING_COUNTER or FPS_COUNTER)
        {
            LoadGamePrefs();
        }
    }

    public void OnCreateLocalPlayer(CharacterBehaviour soldier) => LocalPlayer = soldier;

    /// <summary>The frame rate of the window that began at that frame count and real time, rounded half to even.</summary>
    public void UpdatePFS(int frameCount, float realTime)
    {
        if (!UpdateFps)
        {
            return;
        }

        var elapsed = Runtime.Clock.RealTime - realTime;
        if (elapsed <= 0f)
        {
            return;
        }

        FramesPerSec = (int)Math.Round((Runtime.Clock.FrameCount - frameCount) / elapsed, MidpointRounding.ToEven);
        SetFramesPerSec(FramesPerSec);
    }

    public void SetFramesPerSec(int fps)
    {
        if (fps != oldFramesPerSec)
        {
            FPSText.Text = Number(fps);
            oldFramesPerSec = fps;
        }
    }

    public void UpdatePing()
    {
        var ping = LocalPlayer is { } local && local.Exists() ? local.Ping : 0;
        if (UpdatePingFromServer && _gameNetwork?.NetworkManager is { Server: { } server })
        {
            ping = server.Ping;
            server.UpdatePing();
        }

        SetPing(ping);
    }

    public void SetPing(int ping)
    {
        if (ping != oldPing)
        {
            PingText.Text = Number(ping);
            oldPing = ping;
        }
    }

    protected override void OnEnabled()
    {
        Settings.OnChangeBool += onChangeSettings;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
    }

    protected override void OnStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        LoadGamePrefs();
        StartRoutine(Stats());
        if (_gameNetwork is { IsClient: true, IsSinglePlayer: false })
        {
            StartRoutine(RecordEvents());
        }
    }

    protected override void OnDisabled()
    {
        Settings.OnChangeBool -= onChangeSettings;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
    }

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        Settings.OnChangeBool -= onChangeSettings;
    }

    private static string Number(int value) =>
        (uint)value < (uint)Numbers.Length ? Numbers[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    private IEnumerator Stats()
    {
        while (Enabled)
        {
            var frames = Runtime.Clock.FrameCount;
            var time = Runtime.Clock.RealTime;
            yield return Yield.Seconds(Frequency);
            UpdatePFS(frames, time);
            UpdatePing();
        }
    }

    private IEnumerator RecordEvents()
    {
        while (Enabled)
        {
            if (_gameNetwork?.NetworkManager is { Server: { } server })
            {
                GameAnalytics.Pings.Add(server.Ping);
            }

            GameAnalytics.FPSs.Add(FramesPerSec);
            yield return Yield.Seconds(EventFrequency);
        }
    }
}
