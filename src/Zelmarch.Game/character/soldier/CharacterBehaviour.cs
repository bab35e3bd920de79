using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Tamsil.Network;
using Zelmarch.Engine.Physics;

/// <summary>
/// The soldier as a networked entity, one per soldier on every peer of a match: it owns the soldier's parts, answers
/// the small state views through which controllers, effectors, animation, camera, HUD, bots and weapons see it,
/// carries its messages and snapshot pieces, and applies damage. The base of player, NPC, bot and dummy soldiers.
/// </summary>
public abstract partial class CharacterBehaviour : NetworkEntity,
    IScopeState,
    IStanceState,
    IMovementState,
    IMaterialState,
    ICharacterGameRules,
    ICharacterDamageable,
    INetworkEntity,
    IPitchState,
    ICharacterControllable,
    ICharacterLifecycle,
    IPlayerParametersProvider,
    ICharacterFallable,
    ICharacterAdapterBreathingAffectable,
    ICharacterWeaponizable,
    ICharacterGameModeTeam,
    ICharacterSoundEmitter
{
    private Stance stance = Stance.Stand;
    private Movement movement = Movement.Idle;
    private bool scoped;
    private float pitch;
    private MaterialType materialSpeedType = MaterialType.Dirt;
    private float materialSpeedFactor = 1f;
    private bool syncing;

    public event Action<bool>? ChangeScoped;

    public event Action<Stance>? StanceChanged;

    /// <summary>The level's collision layers for ground rays, copied from the scene references at creation.</summary>
    public LayerMask LevelMask { get; protected set; }

    /// <summary>The soldier's "speed" parameter, kept by the player soldier as its running speed.</summary>
    public float RunningSpeed { get; protected set; }

    /// <summary>The soldier's display name (the object keeps its own name).</summary>
    public abstract new string Name { get; }

    public abstract Team Team { get; }

    public abstract Role Role { get; }

    public abstract int RankXp { get; }

    public abstract int Rank { get; }

    public virtual PlayerCharacterData? Character { get; set; }

    public abstract bool IsLocalPlayer { get; }

    public abstract bool IsNPC { get; }

    public abstract bool IsPlayer { get; }

    public abstract bool HasCharacter { get; }

    /// <summary>The life part's current life; 100 while the soldier has no life part.</summary>
    public virtual int Life => PlayerLife?.Life ?? 100;

    public abstract int Ping { get; protected set; }

    public abstract bool IsLoaded { get; protected set; }

    public abstract bool IsReady { get; protected set; }

    /// <summary>False while the soldier has no life part.</summary>
    public virtual bool IsDead => PlayerLife?.Dead ?? false;

    public abstract float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false);

    public IPlayerLife? PlayerLife { get; protected set; }

    public IPlayerWeapon? PlayerWeapon { get; protected set; }

    public IPlayerBreathing? PlayerBreathing { get; protected set; }

    public IPlayerStress? PlayerStress { get; protected set; }

    public IPlayerSpotting? PlayerSpotting { get; protected set; }

    public IPlayerVisibility? PlayerVisibility { get; protected set; }

    public IPlayerStats? PlayerStats { get; protected set; }

    public IPlayerTerrain? PlayerTerrain { get; protected set; }

    public IPlayerFallDamage? PlayerFallDamage { get; protected set; }

    public IPlayerSound? PlayerSound { get; protected set; }

    public IPlayerAnimation? PlayerAnimation { get; protected set; }

    public PlayerProximity? PlayerProximity { get; protected set; }

    public PlayerModel? PlayerModel { get; protected set; }

    public ICharacterController? CharacterController { get; protected set; }

    public IEffectorsApplier? EffectorsApplier { get; protected set; }

    public MovementInputController? MovementInputController { get; protected set; }

    public bool IsScoped => scoped;

    public Stance Stance => stance;

    public float Pitch => pitch;

    public MaterialType MaterialSpeedType => materialSpeedType;

    public float MaterialSpeedFactor => materialSpeedFactor;

    /// <summary>True only while the soldier is loaded and a position correction is in progress.</summary>
    public bool IsSyncing
    {
        get => IsLoaded && syncing;
        protected set
        {
            if (IsLoaded)
            {
                syncing = value;
            }
        }
    }

    /// <summary>True while a match runs whose game has not ended.</summary>
    public bool IsGamePlaying => GameManager.Instance is { } game && !game.HasGameEnded();

    /// <summary>The largest aim pitch of a stance, in degrees.</summary>
    public static float MaxPitch(Stance stance) => stance switch
    {
        Stance.Stand => 45f,
        Stance.Crouch => 35f,
        Stance.Prone => 20f,
        _ => 0f,
    };

    public void SetStance(Stance value)
    {
        if (stance == value)
        {
            return;
        }

        stance = value;
        StanceChanged?.Invoke(value);
    }

    public void SetScoped(bool value)
    {
        if (scoped == value)
        {
            return;
        }

        scoped = value;
        ChangeScoped?.Invoke(value);
    }

    public void RaiseScopeChangeEvent() => ChangeScoped?.Invoke(scoped);

    public Movement GetMovement() => movement;

    public void SetMovement(Movement value) => movement = value;

    public void SetMaterialSpeed(MaterialType type) => materialSpeedType = type;

    public void SetMaterialSpeedFactor(float factor) => materialSpeedFactor = factor;

    public void SetPitch(float value)
    {
        var max = MaxPitch(stance);
        pitch = Math.Clamp(value, -max, max);
    }

    public void AddPitch(float delta) => SetPitch(pitch + delta);

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "CharacterBehaviour<{0}> {1}", Name, EntityId);
}
