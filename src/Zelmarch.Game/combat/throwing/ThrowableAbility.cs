using System.Numerics;
using Enums;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Core;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Throwable;

/// <summary>
/// An ability that throws an object along a ballistic arc. The server works out the release point at the thrower's
/// hand, checks nothing stands between head and hand, and launches the real flight; presenting peers draw a visual
/// copy from the data it sends.
/// </summary>
public abstract class ThrowableAbility : Ability.Core.Ability
{
    public const int HitsBufferSize = 128;

    private readonly PlayerEvent localPlayerCreated;
    private readonly List<IThrowEffect> throwEffects = [];
    private bool listensForLocalPlayer;

    protected ThrowableAbility(AbilityModel model, IAbilityEntity abilityEntity)
        : base(model, abilityEntity)
    {
        DamageStrength = model.GetCustomIntData("damage", DamageStrength);
        InitialSpeed = model.GetCustomFloatData("speed", InitialSpeed);
        PitchIncrementInDegrees = model.GetCustomFloatData("pitch", PitchIncrementInDegrees);
        localPlayerCreated = LocalPlayerCreated;
        listensForLocalPlayer = true;
        PlayerBehaviour.OnCreateLocalPlayer += localPlayerCreated;
    }

    /// <summary>The damage of the thrown object's blast.</summary>
    public int DamageStrength { get; protected set; } = 50;

    /// <summary>Metres a second at release.</summary>
    public float InitialSpeed { get; protected set; } = 18f;

    /// <summary>Degrees added to the thrower's aim.</summary>
    public float PitchIncrementInDegrees { get; protected set; } = 32f;

    /// <summary>Metres: the radius of the thrown object for the sweeps of its flight.</summary>
    public float ThrowableObjectRadius { get; protected set; }

    /// <summary>Where the server's last throw left the hand.</summary>
    public Vector3 ThrownOrigin { get; protected set; }

    /// <summary>The server's flight of the last throw; none before the first and once it has ended.</summary>
    public ThrowableRaycast? ThrowableRaycast { get; protected set; }

    /// <summary>The pooled visual of the last throw shown here.</summary>
    public SceneObject? ObjectThrow { get; protected set; }

    public string PoolObjectId { get; protected set; } = string.Empty;

    /// <summary>The release point in the head's own axes, in metres.</summary>
    public Vector3 OriginOffset { get; protected set; }

    /// <summary>Metres from the head to the hand.</summary>
    public float OffsetMagnitude { get; protected set; }

    /// <summary>The layers the flight and the blocking test meet.</summary>
    public int CollisionMask { get; protected set; }

    protected RaycastHit[] HitsBuffer { get; } = new RaycastHit[HitsBufferSize];

    /// <summary>The throw effects of the current visual.</summary>
    protected IReadOnlyList<IThrowEffect> ThrowEffects => throwEffects;

    protected CharacterBehaviour? LocalPlayer { get; private set; }

    /// <summary>Reads "offset_x", "offset_y" and "offset_z", each defaulting to the component of <paramref name="defaultOffset"/>.</summary>
    protected void LoadOffset(AbilityModel abilityModel, Vector3 defaultOffset)
    {
        OriginOffset = new Vector3(
            abilityModel.GetCustomFloatData("offset_x", defaultOffset.X),
            abilityModel.GetCustomFloatData("offset_y", defaultOffset.Y),
            abilityModel.GetCustomFloatData("offset_z", defaultOffset.Z));
        OffsetMagnitude = OriginOffset.Length();
    }

    /// <summary>The server's throw: a charge is spent, and the subclass hears whether the way to the hand is blocked.</summary>
    protected void ThrowInServer()
    {
        // No soldier, no throw: the charge stays unspent.
        if (AbilityEntity.Owner is not { } thrower || !thrower.Exists())
        {
            return;
        }

        Charges--;
        AbilityEntity.SendCharges();

        var forward = thrower.Transform.Forward;
        var head = thrower.PlayerModel?.HeadTransform ?? thrower.Transform;
        ThrownOrigin = head.TransformPoint(OriginOffset);
        var blocked = ThrowingUtils.IsThrowingBlocked(head.Position, ThrownOrigin, OffsetMagnitude, CollisionMask, ThrowableObjectRadius, thrower, HitsBuffer, out var hit, null);
        OnServerThrow(hit, blocked, forward, PitchIncrementInDegrees - thrower.Pitch);
    }

    /// <summary>The subclass's throw: at the nearest blocking hit when blocked, else from <see cref="ThrownOrigin"/> along the arc.</summary>
    protected abstract void OnServerThrow(RaycastHit hitInfo, bool isBlocked, Vector3 forward, float pitch);

    /// <summary>Shows the throw described by the rest of the payload: origin, forward, pitch and speed.</summary>
    protected void StartClientVisualization(NetworkData data)
    {
        var origin = data.ReadVector3();
        var forward = data.ReadVector3();
        var pitch = data.ReadFloat();
        var speed = data.ReadFloat();
        if (IsServer && !IsSinglePlayer)
        {
            return;
        }

        if (GlobalObjectPooler.Current is not { } pooler)
        {
            EngineLog.Warning("No GlobalObjectPooler available.");
            return;
        }

        ObjectThrow = pooler.GetPooledObject(PoolObjectId, false);
        throwEffects.Clear();
        if (ObjectThrow is not { } visual)
        {
            return;
        }

        visual.SetActive(true);
        var throwerTeam = AbilityEntity.Owner?.Team ?? Team.None;
        if (visual.GetComponent<TeamFeatureSelector>() is { } look)
        {
            look.ApplyTeamFeature(LocalPlayer?.Team ?? Team.None, throwerTeam);
        }

        throwEffects.AddRange(visual.GetComponents<IThrowEffect>());
        foreach (var effect in throwEffects)
        {
            effect.Throw(origin, forward, pitch, speed, throwerTeam);
        }
    }

    /// <summary>Sends a payload to every peer through the ability's network side.</summary>
    protected static void SendCustomAbilityData(IAbilityEntity abilityEntity, NetworkData data) => abilityEntity.SendCustomAbilityData(data);

    protected override void Dispose(bool disposing)
    {
        if (listensForLocalPlayer)
        {
            listensForLocalPlayer = false;
            PlayerBehaviour.OnCreateLocalPlayer -= localPlayerCreated;
        }

        base.Dispose(disposing);
    }

    private void LocalPlayerCreated(PlayerBehaviour player)
    {
        LocalPlayer = player;
        listensForLocalPlayer = false;
    }
}
