using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Data;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>A soldier whose life, ping and battle log a test sets.</summary>
internal sealed class ScoreSoldier : CharacterBehaviour
{
    private readonly StatsOf stats;

    public ScoreSoldier(int score = 0, int life = 100, bool local = false)
    {
        // Must come before the score is set, because Stats reads through this object. It needs the
        // soldier itself as owner, so it cannot be made in the field's initializer.
        stats = new StatsOf(this);
        PlayerStats = stats;
        Stats.Score = score;
        Health = life;
        Local = local;
    }

    public int Health { get; set; }

    public bool Local { get; set; }

    public IBattleLogPlayerStats Stats => stats.BattleStats;

    public override string Name => "soldier";

    public override Team Team => Team.Team1;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => Local;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override int Life => Health;

    /// <summary>
    /// Follows Health, so a soldier made with life 0 is dead at once, and raising Health brings it
    /// back to life.
    /// </summary>
    public override bool IsDead => Health <= 0;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; } = true;

    /// <summary>
    /// The setter of Ping is protected, so tests change it through here.
    /// </summary>
    public void SetPing(int ping) => Ping = ping;

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;

    /// <summary>
    /// Damage leaves Health as it is; only a test that sets Health can hurt or kill this soldier.
    /// </summary>
    public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void InflictStress(int stresserId, StressType stressType, int damage)
    {
    }

    public override void SendSpotted(bool isSpotted)
    {
    }

    private sealed class StatsOf(CharacterBehaviour owner) : IPlayerStats
    {
        public IBattleLogPlayerStats BattleStats { get; set; } = new BattleLogPlayerStats();

        public CharacterBehaviour Controller => owner;

        public void Sync(int damage, int kills)
        {
        }

        public void Dispose()
        {
        }
    }
}

/// <summary>A lobby player of a test match.</summary>
internal sealed class ScoreLobbyPlayer(string id, Team team, Role role = Role.Rifle, bool local = false) : ILobbyPlayer
{
    private string? name;

    /// <summary>
    /// Stays null until a test sets it, since LoadPlayer creates no soldier.
    /// </summary>
    public CharacterBehaviour? PlayerBehaviour { get; set; }

    public PlayerCharacterData? Character => null;

    public string PlayerId => id;

    public string Name
    {
        // Without a name the id is shown: a player made with id "a" and no Name is called "a".
        get => name ?? id;
        init => name = value;
    }

    public Team Team => team;

    public Role Role => role;

    public string? CreateDate { get; set; }

    public int RankXp => 0;

    public int Rank { get; init; } = 1;

    public bool IsLocalPlayer => local;

    public void LoadPlayer(Vector3 position, Quaternion rotation)
    {
    }
}

/// <summary>The local user of a test, by id; nobody else is ever fetched.</summary>
internal sealed class LocalUsers(string? localId) : ICombatUserService
{
    /// <summary>
    /// Makes a new user on each call, so a CurrentUnitID set on one result is not seen on the next.
    /// </summary>
    public ICombatUser GetLocalPlayer() => new User(localId);

    /// <summary>
    /// Throws instead of returning a rejected promise, so an unexpected fetch fails right at the
    /// call and cannot be handled as an ordinary refusal.
    /// </summary>
    public IPromise<ICombatUser?, string?> GetPlayer(string userId) => throw new NotSupportedException("the score card fetches no other player");

    private sealed record User(string? UserID) : ICombatUser
    {
        public string? DisplayName => UserID;

        public string? CreateDate => null;

        public int Rank => 1;

        public string? CurrentUnitID { get; set; }
    }
}
