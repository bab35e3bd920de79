using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Game;
using Tamsil.Network;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.C4;

/// <summary>
/// A planted charge: it sticks where its flight met the level, clacks and shows its side's look, beeps once armed, is
/// dismantled by one damaging hit of an enemy, and goes off by itself when its owner is killed.
/// </summary>
public sealed class C4Entity : NetworkEntity, IDamagableObject
{
    public const float AudioSourceMaxDistance = PooledSound.AudioSourceMaxDistance;
    public const float Spatial3DSound = PooledSound.Spatial3DSound;
    public const string SendArmedRpc = "SendArmedRpc";

    // Ordered channel ids end at 127, so every charge of a match speaks on one channel of its manager.
    private static readonly Dictionary<NetworkManager, Channel> SharedChannels = [];

    private readonly PlayerEvent localPlayerCreated;
    private readonly EventHandler<PlayerLifeEventArg> playerKilled;
    private IPlayerLife? watchedLife;
    private bool listensForLocalPlayer;
    private bool armed;

    public C4Entity()
    {
        localPlayerCreated = LocalPlayerCreated;
        playerKilled = PlayerKilled;
    }

    public AudioResourceGroup? _impactAudioResource { get; set; }

    public AudioResourceGroup? _disarmAudioResource { get; set; }

    public AudioResourceGroup? _armingAudioResource { get; set; }

    public AudioResourceGroup? _triggerAudioResource { get; set; }

    /// <summary>Plays the charge's sounds when the match has no pool of sources.</summary>
    public AudioSource? OwnSource { get; set; }

    /// <summary>The ability that planted it; set on the server only, right after the spawn.</summary>
    public C4Ability? C4Ability { get; set; }

    public Team Team => _team;

    public string PlayerId => _playerId;

    /// <summary>The owner's soldier as it stood when the charge arrived; none when the player had left.</summary>
    public CharacterBehaviour? Owner => _owner;

    /// <summary>The blast radius of the owner's ability, in metres.</summary>
    public float Radius => _radius;

    public bool IsDisarmed => _disarmed;

    private Team _team { get; set; }

    private CharacterBehaviour? _owner { get; set; }

    private float _radius { get; set; }

    private string _playerId { get; set; } = string.Empty;

    private bool _disarmed { get; set; }

    [Inject]
    private SignalBus? _signalBus { get; set; }

    [Inject]
    private GameNetwork? _gameNetwork { get; set; }

    private bool IsServer => _gameNetwork?.IsServer ?? false;

    private bool IsPresenting => _gameNetwork is { } network && (network.IsClient || network.IsSinglePlayer);

    public static void WriteEntityToken(NetworkData token, string playerId, Team team, float radius)
    {
        token.Write(playerId);
        token.Write(Math.Clamp((int)team, 0, 4), 0, 4);
        token.Write(radius);
    }

    public bool IsC4Owner(CharacterBehaviour? player) => player is not null && ReferenceEquals(player, _owner);

    /// <summary>
    /// Tells every peer the charge is armed: the arming sound and the beep. Server only; a charge armed as it is
    /// spawned (its flight outlasted the arming) tells them once it has started.
    /// </summary>
    public void Arm()
    {
        if (!IsServer || armed)
        {
            return;
        }

        armed = true;
        if (IsNetworkStarted)
        {
            RPC(SendArmedRpc, null, null);
        }
    }

    /// <summary>Whether the server has armed it.</summary>
    public bool IsArmed => armed;

    /// <summary>
    /// One damaging hit of an enemy dismantles the charge, whatever its strength; a team-mate's, or one whose
    /// source is unknown, does nothing.
    /// </summary>
    public void Damage(int damage, CharacterBehaviour? damageInflictor, DamageType damageType)
    {
        if (_disarmed || damageInflictor is null || damageInflictor.Team == _team)
        {
            return;
        }

        _signalBus?.TryFire(new C4DismantledSignal(_owner, damageInflictor, this, damageType));
        if (IsPresenting)
        {
            PlaySound(_disarmAudioResource?.RandomAudioClip());
        }

        if (!IsServer)
        {
            return;
        }

        _disarmed = true;
        C4Ability?.TriggerDisarm();
        if (NetworkManager is { } manager)
        {
            manager.Destroy(this);
        }
    }

    /// <summary>The mixer group of the charge's sounds, so that the sound setting and the mix reach them too.</summary>
    public AudioMixerGroup? MixerGroup { get; set; }

    /// <summary>Plays a clip once at the charge, on a pooled source.</summary>
    public void PlaySound(AudioClip? clip) => PooledSound.PlayOnce(clip, SceneObject.Transform.Position, MixerGroup, OwnSource);

    protected override void OnStarted()
    {
        if (EntityToken is { } token)
        {
            _playerId = token.ReadString();
            _team = (Team)token.ReadInt(0, 4);
            _radius = token.ReadFloat();
        }

        _owner = FindOwner();
        RegisterRPC(SendArmedRpc, SendArmedRPC, RpcSender.Server, SharedChannel());
        base.OnStarted();
        if (armed)
        {
            RPC(SendArmedRpc, null, null);
        }

        if (IsServer && _owner?.PlayerLife is { } life)
        {
            watchedLife = life;
            life.OnKilled += playerKilled;
        }

        _signalBus?.TryFire(new C4DeployedSignal(_owner, this));
        if (IsPresenting)
        {
            PlaySound(_impactAudioResource?.RandomAudioClip());
            listensForLocalPlayer = true;
            PlayerBehaviour.OnCreateLocalPlayer += localPlayerCreated;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (listensForLocalPlayer)
        {
            listensForLocalPlayer = false;
            PlayerBehaviour.OnCreateLocalPlayer -= localPlayerCreated;
        }

        if (watchedLife is not null)
        {
            watchedLife.OnKilled -= playerKilled;
            watchedLife = null;
        }

        _signalBus?.TryFire(new C4DestroyedSignal(this));
    }

    private void SendArmedRPC(NetworkData data, NetworkConnection? sender)
    {
        if (!IsPresenting)
        {
            return;
        }

        PlaySound(_armingAudioResource?.RandomAudioClip());
        SceneObject.GetComponent<TeamBeepPicker>()?.Play();
    }

    private void LocalPlayerCreated(PlayerBehaviour local)
    {
        listensForLocalPlayer = false;
        if (SceneObject.Exists())
        {
            SceneObject.GetComponent<TeamFeatureSelector>()?.ApplyTeamFeature(local.Team, _team);
        }
    }

    /// <summary>The owner's death sets the charge off at once; the ability's state is left as it is.</summary>
    private void PlayerKilled(object? sender, PlayerLifeEventArg args)
    {
        if (!_disarmed && ReferenceEquals(args.GetCharacterBehaviour(), _owner))
        {
            C4Ability?.Explode();
        }
    }

    private CharacterBehaviour? FindOwner() =>
        _gameNetwork is { } network && network.ILobbyPlayers.TryGetValue(_playerId, out var player) && player.PlayerBehaviour is { } soldier && soldier.Exists() ? soldier : null;

    private Channel? SharedChannel()
    {
        if (NetworkManager is not { } manager)
        {
            return null;
        }

        if (!SharedChannels.TryGetValue(manager, out var channel) || manager.Channels.GetChannel(channel.ID) != channel)
        {
            foreach (var gone in SharedChannels.Keys.Where(m => !m.SceneObject.Exists()).ToList())
            {
                SharedChannels.Remove(gone);
            }

            channel = manager.AddChannel(ChannelType.Ordered);
            SharedChannels[manager] = channel;
        }

        return channel;
    }
}
