using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A soldier model's footsteps: at each footfall of its dominant animation, a step of the ground under the
/// soldier and of its stance, as loud as the stride is fast, heard only near the listener and never on the
/// dedicated server.
/// </summary>
public sealed class PlayerFootSteps : Component
{
    /// <summary>Metres from the listener beyond which no step is played.</summary>
    public const float Distance = 20f;

    /// <summary>Planar animator speed, in metres a second, at which a step is at full volume.</summary>
    private const float FullVolumeSpeed = 3f;

    private const int Draws = 4;

    private static readonly int _stanceHash = Animator.Hash("Stance");
    private static readonly int VelocityXHash = Animator.Hash("VelocityX");
    private static readonly int VelocityYHash = Animator.Hash("VelocityY");

    private CharacterBehaviour? _controller;
    private AudioClip? lastClip;

    public Animator? Animator { get; set; }

    /// <summary>The source the steps play on; the soldier hands over its character source.</summary>
    public AudioSource? Audio { get; set; }

    public Transform? LeftFoot { get; set; }

    /// <summary>The map's clips by ground material.</summary>
    public MaterialToSoundsMap? MaterialToSoundDictionary { get; set; }

    /// <summary>The volume of a step at full stride, 0 to 1.</summary>
    public float Volume { get; set; } = 0.45f;

    /// <summary>The match scene's references, handed over by the soldier's sound part (the lobby's models have none).</summary>
    public ReferencesScript? ReferencesScript { get; set; }

    [Inject]
    public GameNetwork? GameNetwork { get; set; }

    /// <summary>The step played last; the next one differs from it when the surface has another.</summary>
    public AudioClip? LastClip => lastClip;

    /// <summary>Looks the map's "Sounds" object up again for its clip table.</summary>
    public void GetMaterialToSoundsMap() => MaterialToSoundDictionary = MaterialToSoundsMap.FindInScenes();

    /// <summary>The "FootStepsEvent" clip event of the walk, run, crouch and crawl animations.</summary>
    public void FootStepsEvent(ClipEvent clipEvent)
    {
        // Only a process that renders the match hears steps: a client or the single-player host.
        if (GameNetwork is null || (GameNetwork.IsServer && !GameNetwork.IsSinglePlayer))
        {
            return;
        }

        var listener = ReferencesScript?.AudioListener;
        if (!listener.Exists() || !listener!.IsAudioListenerOn || listener.AudioListenerTransform is not { } ear || Animator is null)
        {
            return;
        }

        if (LeftFoot is not null && Vector3.DistanceSquared(ear.Position, LeftFoot.Position) > Distance * Distance)
        {
            return;
        }

        // Of blended animations only the dominant one steps, so a blend of two does not double the steps.
        if (Animator.GetDominantClip(0, out _) is not { } dominant || dominant != clipEvent.Clip)
        {
            return;
        }

        var clip = Draw(Animator.GetInteger(_stanceHash));
        lastClip = clip;
        if (clip is not null && Audio is not null)
        {
            var speed = new Vector2(Animator.GetFloat(VelocityXHash), Animator.GetFloat(VelocityYHash)).Length();
            Audio.PlayOneShot(clip, Volume * Math.Clamp(speed / FullVolumeSpeed, 0f, 1f));
        }
    }

    protected override void OnCreated()
    {
        Animator ??= GetComponent<Animator>();
        GetMaterialToSoundsMap();
    }

    protected override void OnDestroyed()
    {
        Animator = null;
        Audio = null;
        LeftFoot = null;
        MaterialToSoundDictionary = null;
        ReferencesScript = null;
        GameNetwork = null;
        _controller = null;
        lastClip = null;
    }

    private AudioClip? Draw(int stance)
    {
        if (LeftFoot is null)
        {
            return null;
        }

        _controller ??= GetComponentInParent<CharacterBehaviour>();
        if (_controller is null)
        {
            EngineLog.Warning("Not controller", SceneObject);
            return null;
        }

        if (_controller.PlayerTerrain is not { IsReady: true } terrain || !MaterialToSoundDictionary.Exists())
        {
            return null;
        }

        var material = terrain.MaterialSound;
        var map = MaterialToSoundDictionary!;
        AudioClip? clip = null;
        for (var i = 0; i < Draws && (i == 0 || clip == lastClip); i++)
        {
            clip = stance switch
            {
                0 => map.GetRandomWalkFootStep(material),
                1 => map.GetRandomCrouchFootStep(material),
                2 => map.GetRandomProneSlowFootStep(material),
                _ => map.GetRandomRunFootStep(material),
            };
        }

        return clip;
    }
}
