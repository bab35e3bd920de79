using System.Numerics;
using Enums;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Throwable;
using Tamsil.Network;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>A throwable whose object goes off: it spawns the networked blast with its radius, mask, damage and stress.</summary>
public abstract class ThrowableExplosiveAbility : ThrowableAbility
{
    public const float DefaultExplosionRadius = 8f;

    private string lastThrowerId = string.Empty;
    private Team lastThrowerTeam;

    protected ThrowableExplosiveAbility(AbilityModel model, IAbilityEntity abilityEntity)
        : base(model, abilityEntity)
    {
        ExplosionRadius = model.GetCustomFloatData("radius", DefaultExplosionRadius);
    }

    /// <summary>Metres of the blast's sphere.</summary>
    public float ExplosionRadius { get; protected set; } = DefaultExplosionRadius;

    /// <summary>The layers the blast's overlap and sight lines meet.</summary>
    public int ExplosionMask { get; protected set; }

    public DamageType DamageType { get; protected set; }

    public StressType StressType { get; protected set; }

    /// <summary>The latest blast this ability spawned.</summary>
    public ExplosionEntity? ExplosionEntity { get; protected set; }

    /// <summary>
    /// Spawns the blast at <paramref name="position"/>, server only. A thrower who has left since the throw is named by
    /// the id and side he last had, so the blast still hurts the other side and credits nobody.
    /// </summary>
    protected ExplosionEntity? CreateExplosion(Vector3 position, Type type)
    {
        if (_gameNetwork?.NetworkManager is not { } manager)
        {
            return null;
        }

        var (playerId, team) = ThrowerIdentity();
        var token = NetworkDataPooler.Main.Get();
        try
        {
            ExplosionEntity.WriteEntityToken(token, playerId, team, position, ExplosionRadius, ExplosionMask, DamageType, StressType, DamageStrength);
            var spawned = manager.Instantiate(type, position, Quaternion.Identity, token);
            if (spawned is null)
            {
                Log.Error("The blast of " + Model.Type + " could not be spawned");
            }

            return spawned?.GetComponent<ExplosionEntity>();
        }
        finally
        {
            token.Dispose();
        }
    }

    /// <summary>The owner's player id and side, remembered from the last time the owner's soldier was there.</summary>
    protected (string PlayerId, Team Team) ThrowerIdentity()
    {
        if (AbilityEntity.Owner is PlayerBehaviour { PlayerId: { } id } owner)
        {
            lastThrowerId = id;
            lastThrowerTeam = owner.Team;
        }
        else if (AbilityEntity.Owner is { } other)
        {
            lastThrowerId = other.Character?.PlayerId ?? lastThrowerId;
            lastThrowerTeam = other.Team;
        }

        return (lastThrowerId, lastThrowerTeam);
    }
}
