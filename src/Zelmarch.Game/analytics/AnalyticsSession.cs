using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Analytics;

/// <summary>
/// Measures how long the player uses the app: "start_session" when the client starts or comes back from a long
/// pause, "end_session" on quit or inactivity. Across a pause it keeps the session's id in a small enciphered file.
/// </summary>
public class AnalyticsSession : Component
{
    public const double SessionBreakingPauseDurationSeconds = 60.0;

    /// <summary>The key text of the session file's cipher when the setting names none; files written with it stay readable.</summary>
    public const string SecureKey = "QuennetZel";

    /// <summary>The local setting that may name another key text of 10 ASCII letters.</summary>
    public const string SecureKeySetting = "AnalyticsSessionKey";

    private const string DateFormat = "r";

    private static readonly TimeSpan ExpirySpan = new(0, 5, 30);

    // How long a quitting game waits for its last event to reach the services.
    private static readonly TimeSpan QuitDeliveryTimeout = TimeSpan.FromSeconds(3);

    // Fills the key block where the key text is shorter than 8 characters.
    private static readonly byte[] DefaultKeyBlock = [0x5A, 0x65, 0x6C, 0x6D, 0x61, 0x72, 0x63, 0x68];

    [Inject]
    private IJsonHandler? _jsonHandler;

    [Inject]
    private readonly CustomAnalytics? _customAnalytics = null;

    public static AnalyticsSession? Instance { get; private set; }

    /// <summary>The session id, a GUID text or the id restored from the session file; null until set.</summary>
    public string? ID { get; private set; }

    public bool IsStarted { get; private set; }

    public DateTime StartedTime { get; private set; }

    /// <summary>The local time of the latest frame, from which a pause is measured.</summary>
    public DateTime LastActiveTime { get; private set; }

    private IJsonHandler Json => _jsonHandler ??= new JsonHandler();

    private bool HasStartedThisRun => StartedTime != default;

    private CustomAnalytics? Sink => _customAnalytics ?? CustomAnalytics.Instance;

    private DateTime Now => Runtime.WallClock.Now;

    /// <summary>Starts a session unless one is running; a resume starts a new one regardless.</summary>
    public void StartSession(bool isResuming)
    {
        if (Config.SERVER || (IsStarted && !isResuming))
        {
            return;
        }

        IsStarted = true;
        StartedTime = Now;
        Sink?.StartSession();
    }

    /// <summary>Ends the session for inactivity; a run that never started one (opened straight on a scene) has none to end.</summary>
    public void SessionTimeOut()
    {
        if (!Config.SERVER && HasStartedThisRun)
        {
            EndSession("timeout");
        }
    }

    public string? GetID()
    {
        if (ID is null)
        {
            SetID();
        }

        return ID;
    }

    /// <summary>The 8-byte key and vector of the session file's cipher, from the configured key text.</summary>
    public static byte[] GetKey(string keyText)
    {
        var reversed = keyText.ToCharArray();
        Array.Reverse(reversed);
        var bytes = Encoding.ASCII.GetBytes(reversed);
        var key = (byte[])DefaultKeyBlock.Clone();
        Array.Copy(bytes, key, Math.Min(bytes.Length, key.Length));
        return key;
    }

    /// <summary>The key text from the local setting when it holds 10 ASCII letters, else the built-in one.</summary>
    public static string KeyText()
    {
        var configured = Settings.GetString(SecureKeySetting, SecureKey);
        if (IsValidKeyText(configured))
        {
            return configured;
        }

        EngineLog.Warning("The analytics session key setting is not 10 ASCII letters; using the default");
        return SecureKey;
    }

    public static bool IsValidKeyText(string? text) => text is { Length: 10 } && text.All(char.IsAsciiLetter);

    internal void EndSession(string method)
    {
        IsStarted = false;
        var sessionTime = GetSessionTime();
        EngineLog.Info("session time (milliseconds): " + sessionTime.ToString(CultureInfo.InvariantCulture));
        Sink?.EndSession(sessionTime, method);
    }

    internal float GetSessionTime()
    {
        if (StartedTime == default)
        {
            EngineLog.Error("startedTime not initialized");
            return 0f;
        }

        return (float)(Now - StartedTime).TotalMilliseconds;
    }

    internal void SetID()
    {
        if (!LoadLocalSession())
        {
            ID = Guid.NewGuid().ToString();
        }
    }

    internal void SaveSessionLocally()
    {
        var record = new AnalyticsSessionData(Now.ToString(DateFormat, CultureInfo.InvariantCulture), ID);
        try
        {
            CreateSessionDirectoryIfNeeded();
            var key = GetKey(KeyText());
            File.WriteAllText(Persistent.GetSessionPath(), StringUtils.Encrypt(Json.Serialize(record), key, key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Losing the record only costs the id's continuity across this pause.
            EngineLog.Error("Could not save the analytics session: " + e.Message);
        }
    }

    internal bool LoadLocalSession()
    {
        CreateSessionDirectoryIfNeeded();
        var path = Persistent.GetSessionPath();
        if (!File.Exists(path))
        {
            return false;
        }

        var text = File.ReadAllText(path);
        if (text.Length == 0)
        {
            return false;
        }

        // A file that cannot be read back (damaged, or written under another key) counts as no file.
        AnalyticsSessionData? record;
        DateTime endTime;
        try
        {
            var key = GetKey(KeyText());
            record = Json.Deserialize<AnalyticsSessionData>(StringUtils.Decrypt(text, key, key));
            if (record?.EndTime is null
                || !DateTime.TryParseExact(record.EndTime, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out endTime))
            {
                return false;
            }
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or ArgumentException)
        {
            return false;
        }

        if (Now - ExpirySpan > endTime)
        {
            return false;
        }

        ID = record.Id;
        File.Delete(path);
        return true;
    }

    internal static void CreateSessionDirectoryIfNeeded() => Directory.CreateDirectory(Persistent.GetDirPath(Persistent.SESSION_DIR));

    protected override void OnCreated()
    {
        if (Instance is not null && Instance.SceneObject is { IsDestroyed: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
        LastActiveTime = Now;
    }

    protected override void OnFrame()
    {
        if (!Config.SERVER)
        {
            LastActiveTime = Now;
        }
    }

    protected override void OnPause(bool paused)
    {
        if (Config.SERVER)
        {
            return;
        }

        if (paused)
        {
            SaveSessionLocally();
        }
        else if ((Now - LastActiveTime).TotalSeconds > SessionBreakingPauseDurationSeconds)
        {
            SetID();
            StartSession(true);
        }
    }

    protected override void OnQuit()
    {
        // A game opened straight on a scene, or closed before its start-up began a session, has no session to end.
        if (!Config.SERVER && HasStartedThisRun)
        {
            EndSession("quit");

            // The process ends right after the quit hooks, and with it any event still on the wire.
            Sink?.WaitUntilDelivered(QuitDeliveryTimeout);
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Forgets the instance; tests only.</summary>
    internal static void ResetForTests() => Instance = null;
}
