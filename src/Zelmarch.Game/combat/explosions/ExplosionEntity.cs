using System.Numerics;
using Enums;
using Quennet.Core;
using Quennet.Zel.Game;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>
/// A blast the server spawns where a grenade or a charge goes off. The server deals its damage and stress at once,
/// with no fall-off, to enemies and the thrower in sight of the centre; the presenting peers play its effects and
/// switch it off when they end; five seconds on, the server removes it everywhere.
/// </summary>
public partial class ExplosionEntity : NetworkEntity
{
    /// <summary>Seconds, on the real clock, from the blast to the entity's removal on every peer.</summary>
    public const float LifetimeSeconds = 5f;

    private const int MaxCollidersInRange = 256;
    private static readonly Collider[] InRange = new Collider[MaxCollidersInRange];
    private static readonly Func<Collider, bool> NotOfTheDead = c => !IsOfTheDead(c);

    private readonly HashSet<CharacterBehaviour> damaged = [];
    private readonly List<IExplosionEffect> effects = [];
    private Tween? removal;

    /// <summary>Raised on a presenting peer as a blast arrives, before its effects play: the thrower's flying visual ends then.</summary>
    public static event Action<ExplosionEntity>? Presented;

    public string PlayerId { get; protected set; } = string.Empty;

    public Team Team { get; protected set; }

    public Vector3 Origin { get; protected set; }

    public float Radius { get; protected set; }

    public int LayerValue { get; protected set; }

    /// <summary>The thrower's soldier as it stands now; none when the player has left or is not spawned.</summary>
    public CharacterBehaviour? Owner { get; set; }

    public DamageType DamageType { get; protected set; }

    public StressType StressType { get; protected set; }

    public int DamageValue { get; protected set; }

    public IReadOnlyList<IExplosionEffect> ExplosiveEffects => effects;

    public int EffectsCompletedCount { get; private set; }

    /// <summary>How many soldiers this blast damaged.</summary>
    public int DamagedPlayersCount { get; private set; }

    [Inject]
    protected SignalBus? SignalBus { get; set; }

    [Inject]
    protected GameNetwork? _gameNetwork { get; set; }

    /// <summary>Whether the removal timer runs; it is cancelled when the entity goes earlier, with its match.</summary>
    public bool IsRemovalPending => removal is { IsActive: true };

    protected bool IsServer => _gameNetwork?.IsServer ?? false;

    /// <summary>A peer that draws and plays: a client, or the host of a local match.</summary>
    protected bool IsClient => _gameNetwork is { } network && (network.IsClient || network.IsSinglePlayer);

    public static void WriteEntityToken(NetworkData token, string playerId, Team team, Vector3 origin, float radius, int layerValue, DamageType damageType, StressType stressType, int damageValue)
    {
        token.Write(playerId);
        token.Write(Math.Clamp((int)team, 0, 4), 0, 4);
        token.Write(origin);
        token.Write(radius);
        token.Write(layerValue);
        token.Write((int)damageType);
        token.Write((int)stressType);
        token.Write(damageValue);
    }

    public virtual void ReadEntityToken(NetworkData token)
    {
        PlayerId = token.ReadString();
        Team = (Team)token.ReadInt(0, 4);
        Origin = token.ReadVector3();
        Radius = token.ReadFloat();
        LayerValue = token.ReadInt();
        DamageType = (DamageType)token.ReadInt();
        StressType = (StressType)token.ReadInt();
        DamageValue = token.ReadInt();
    }

    /// <summary>
    /// Deals the blast: every damageable object in range is hit with type C4, every soldier the centre sees (the line
    /// to one of his body parts meets him first, past any corpse) takes the damage once, and every body part in range
    /// adds stress, seen or not.
    /// </summary>
    public virtual void ServerSideExplosion()
    {
        damaged.Clear();
        var hurt = 0;
        var count = Physics.OverlapSphere(Origin, Radius, InRange, LayerValue, QueryTriggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var collider = InRange[i];
            InRange[i] = null!;
            if (!collider.Exists())
            {
                continue;
            }

            var hitObject = collider.SceneObject;
            if (hitObject.Tag == GameConstants.DamagableTag)
            {
                DamageObject(hitObject, DamageValue, Owner);
            }
            else if (hitObject.Tag == GameConstants.BodyPartTag && hitObject.GetComponent<BodyPart>() is not null &&
                     hitObject.GetComponentInParent<CharacterBehaviour>() is { } soldier)
            {
                if (!damaged.Contains(soldier) && SightLine(Origin, collider.Bounds.Center, LayerValue, out var hit) && IsPartOf(hit.Collider, soldier))
                {
                    // A team-mate in sight joins the set, so it is looked at once, but counts as no one damaged.
                    hurt += TakeDamage(soldier, Origin, hit.Point, Owner, DamageValue, DamageType) ? 1 : 0;
                    damaged.Add(soldier);
                }

                InflictStress(soldier, Owner, DamageValue, StressType);
            }
        }

        DamagedPlayersCount = hurt;
        damaged.Clear();
        ScheduleRemoval();
    }

    /// <summary>
    /// What a line from a blast's centre to a point meets first. The body parts of the dead are passed through: a
    /// corpse lies on the ground where grenades land, and would otherwise hide everyone standing round it.
    /// </summary>
    public static bool SightLine(Vector3 origin, Vector3 end, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var line = end - origin;
        var length = line.Length();
        return length > 0f && Physics.Raycast(origin, line / length, out hit, length, layerMask, QueryTriggers.Ignore, NotOfTheDead);
    }

    /// <summary>Whether the collider is one of the soldier's body parts: a line that meets his arm before his chest still reaches him.</summary>
    public static bool IsPartOf(Collider collider, CharacterBehaviour soldier) =>
        collider.SceneObject.Tag == GameConstants.BodyPartTag && ReferenceEquals(collider.SceneObject.GetComponentInParent<CharacterBehaviour>(), soldier);

    private static bool IsOfTheDead(Collider collider) =>
        collider.SceneObject.Tag == GameConstants.BodyPartTag && collider.SceneObject.GetComponentInParent<CharacterBehaviour>() is { IsDead: true };

    /// <summary>Places the entity at the centre and plays every effect; when the last one ends the object switches off.</summary>
    public virtual void ClientSideExplosion()
    {
        SceneObject.Transform.Position = Origin;
        EffectsCompletedCount = 0;
        var total = effects.Count;
        foreach (var effect in effects)
        {
            var done = false;
            effect.Explode(Origin, Radius, () =>
            {
                if (done)
                {
                    return;
                }

                done = true;
                EffectsCompletedCount++;
                if (EffectsCompletedCount == total && SceneObject.Exists())
                {
                    SceneObject.SetActive(false);
                }
            });
        }
    }

    /// <summary>Damages one object's damageable parts as a blast does: always with type C4.</summary>
    public static void DamageObject(SceneObject damagableObject, int damage, CharacterBehaviour? owner) =>
        DamagableObjectTools.DamageObjects(damagableObject, damage, owner, DamageType.C4);

    /// <summary>The blast's damage to one soldier, full strength at any distance, when its side allows (see <see cref="Affects"/>).</summary>
    /// <returns>Whether the soldier was damaged.</returns>
    public bool TakeDamage(CharacterBehaviour damagedPlayer, Vector3 explosionOrigin, Vector3 hitPoint, CharacterBehaviour? owner, int damage, DamageType damageType)
    {
        if (!IsServer || !Affects(damagedPlayer, owner))
        {
            return false;
        }

        damagedPlayer.TakeDamage(CreditId(owner), damage, explosionOrigin, hitPoint, BodyPartType.Other, damageType);
        return true;
    }

    public void InflictStress(CharacterBehaviour stressedPlayer, CharacterBehaviour? owner, int damage, StressType stressType)
    {
        if (IsServer && Affects(stressedPlayer, owner))
        {
            stressedPlayer.InflictStress(CreditId(owner), stressType, damage);
        }
    }

    /// <summary>
    /// Enemies of the thrower and the thrower himself are hurt; team-mates never. A thrower who has left or is not
    /// spawned is known by the token's side alone.
    /// </summary>
    public bool Affects(CharacterBehaviour soldier, CharacterBehaviour? owner)
    {
        if (owner is not null && owner.Exists())
        {
            return ReferenceEquals(soldier, owner) || soldier.Team != owner.Team;
        }

        return soldier.Team != Team;
    }

    protected override void OnCreated()
    {
        effects.Clear();
        effects.AddRange(SceneObject.GetComponentsInChildren<IExplosionEffect>(true));
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        if (EntityToken is { } token)
        {
            ReadEntityToken(token);
        }

        Owner = FindOwner(PlayerId);
        if (IsServer)
        {
            ServerSideExplosion();
        }

        if (IsClient)
        {
            Presented?.Invoke(this);
            ClientSideExplosion();
        }
    }

    protected override void OnDestroyed()
    {
        removal?.Kill();
        removal = null;
        base.OnDestroyed();
    }

    /// <summary>The player's soldier among the match's lobby players; none when absent.</summary>
    protected CharacterBehaviour? FindOwner(string playerId) =>
        _gameNetwork is { } network && network.ILobbyPlayers.TryGetValue(playerId, out var player) && player.PlayerBehaviour is { } soldier && soldier.Exists() ? soldier : null;

    /// <summary>The id the hit names as its source: the owner's, else one that resolves to no soldier, so nobody is credited.</summary>
    private int CreditId(CharacterBehaviour? owner)
    {
        if (owner is not null && owner.Exists() && owner.EntityId is >= 0 and <= SoldierWire.MaxEntityId)
        {
            return owner.EntityId;
        }

        var manager = NetworkManager;
        if (EntityId is >= 0 and <= SoldierWire.MaxEntityId)
        {
            return EntityId;
        }

        for (var id = 0; id <= SoldierWire.MaxEntityId; id++)
        {
            if (manager?.GetEntity(id) is not CharacterBehaviour)
            {
                return id;
            }
        }

        return 0;
    }

    private void ScheduleRemoval()
    {
        removal?.Kill();
        removal = Tween.DelayedCall(LifetimeSeconds, () =>
        {
            removal = null;
            if (NetworkManager is { } manager && SceneObject.Exists())
            {
                manager.Destroy(this);
            }
        });
    }
}
