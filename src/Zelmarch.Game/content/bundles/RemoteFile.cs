using System.Net.Sockets;
using System.Runtime.InteropServices;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

/// <summary>
/// Downloads one file from a content-delivery host into a local file on a pooled worker thread, resuming a
/// partial local file by asking only for its missing tail. The main thread polls the flags once per frame.
/// </summary>
public sealed partial class RemoteFile
{
    public const int BufferSize = 1048576;

    private static readonly byte[] EOL = [13, 10];

    private readonly string RemotePath;
    private readonly string LocalPath;
    private readonly string EngineVersion;
    private readonly string OperatingSystem;
    private readonly Uri Uri;
    private readonly Dictionary<string, string> Headers = [];

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    private volatile bool hadError;
    private volatile bool hadErrorDuringDownload;
    private volatile bool isDone;
    private volatile float progress;
    private volatile Socket? socket;

    /// <summary>Stop request; the worker reads it after every read.</summary>
    public volatile bool KillMe;

    public RemoteFile(string remoteFile, string localFile)
    {
        RemotePath = remoteFile;
        LocalPath = localFile;
        Uri = new Uri(remoteFile, UriKind.Absolute);
        EngineVersion = "Zelmarch " + (typeof(EngineLog).Assembly.GetName().Version?.ToString() ?? "0");
        OperatingSystem = RuntimeInformation.OSDescription;
    }

    public long RemoteFileSize { get; set; }

    public long LocalFileSize
    {
        get
        {
            try
            {
                var info = new FileInfo(LocalPath);
                return info.Exists ? info.Length : 0;
            }
            catch (Exception e)
            {
                var analyticsEvent = new AnalyticsEvent("error_localfilesize");
                analyticsEvent.Add("file", LocalPath);
                CustomAnalytics.Instance?.SendEvent(analyticsEvent);
                EngineLog.Error("Failed to get file length for file : " + LocalPath + " FileExists:" + (FileExists ? "True" : "False")
                    + "\n exception was " + e.Message + " st " + e.StackTrace);
                return 0;
            }
        }
    }

    /// <summary>Refused: the size query failed, the status line had no code, or the code was 300 or more.</summary>
    public bool HadError => hadError;

    /// <summary>Broken off: a connection error, a short body, or a stop request. The bytes written stay.</summary>
    public bool HadErrorDuringDownload => hadErrorDuringDownload;

    public bool IsDone => isDone;

    public float Progress => progress;

    public bool FileExists => File.Exists(LocalPath);

    /// <summary>Starts the transfer on the thread pool and returns at once.</summary>
    public void Download()
    {
        isDone = false;
        hadError = false;
        hadErrorDuringDownload = false;
        ThreadPool.QueueUserWorkItem(static file => file.Work(), this, preferLocal: false);
    }

    /// <summary>Sets the stop flag and drops the connection, so a stalled read ends now rather than at its time-out.</summary>
    public void Kill()
    {
        KillMe = true;
        try
        {
            socket?.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
            // Already closed: the worker has ended or is about to.
        }
    }
}
