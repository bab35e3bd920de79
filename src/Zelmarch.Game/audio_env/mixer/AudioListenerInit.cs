using Quennet.Utils;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Carries the scene's audio listener along with the soldier the camera watches, so that the match is heard from
/// where that soldier stands. It leaves with the first map unload, and at once on a networked match's server.
/// </summary>
public sealed class AudioListenerInit : LateBehaviour
{
    public const string keySoundEnable = "Sound";

    private readonly Action onMapLoaded;
    private readonly Action onMapUnloaded;

    public AudioListenerInit()
    {
        onMapLoaded = OnMapLoaded;
        onMapUnloaded = OnMapUnloaded;
    }

    /// <summary>What the listener follows: its own transform, then the watched soldier's.</summary>
    public Transform? AudioListenerTransform { get; private set; }

    public bool IsAudioListenerOn { get; private set; }

    /// <summary>The camera's pivot, which names the watched soldier; the scene's match camera unless set.</summary>
    // Optional: no host binds an IWatchedSoldier: the listener takes the match camera's pivot once the camera is placed.
    [Inject(Optional = true)]
    public IWatchedSoldier? CameraTarget { get; set; }

    /// <summary>The match's map events and role, bound by the match's container.</summary>
    [Inject]
    public IMapAudioEvents? MapEvents { get; set; }

    public override void UpdateLate()
    {
        // The match camera is placed after the listener, beside the scene's references.
        CameraTarget ??= Quennet.Zel.Controls.CameraController.Current?.References?.CameraTarget;
        if (CameraTarget?.WatchedSoldier is not { } watched)
        {
            return;
        }

        AudioListenerTransform = watched;
        Transform.SetPositionAndRotation(watched.Position, watched.Rotation);
    }

    protected override void OnCreated()
    {
        AudioListenerTransform = Transform;
        IsAudioListenerOn = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (MapEvents is not null)
        {
            MapEvents.MapLoaded += onMapLoaded;
            MapEvents.MapUnloaded += onMapUnloaded;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (MapEvents is not null)
        {
            MapEvents.MapLoaded -= onMapLoaded;
            MapEvents.MapUnloaded -= onMapUnloaded;
        }
    }

    protected override void OnDestroyed()
    {
        AudioListenerTransform = null;
        CameraTarget = null;
    }

    private void OnMapLoaded()
    {
        if (MapEvents is { IsNetworkedServer: true })
        {
            Destroy(this);
        }
    }

    private void OnMapUnloaded()
    {
        Enabled = false;
        Destroy(this);
    }
}
