/*
 * Stands in for a live character with values handed to its constructor, so screens that read a
 * CharacterBehaviour can show a match that is over. Life and death both follow from Health, while
 * damage, stress and spotting calls are accepted and change nothing. The nested Log gives the
 * battle figures through the player stats interface and points back to its soldier.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Data;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A soldier of a finished sample match: a name, a side, a role, a life and a battle log (and, if given, a rank, a ping and a unit), and nothing that moves.</summary>
public sealed class SampleSoldier : CharacterBehaviour
{
    private readonly string name;
    private readonly Team team;
    private readonly Role role;
    private readonly bool local;
    private readonly int rank;

    public SampleSoldier(string name, Team team, Role role, bool local, BattleLogPlayerStats stats, int life, int rank = 1, int ping = 40, PlayerCharacterData? character = null)
    {
        this.name = name;
        this.team = team;
        this.role = role;
        this.local = local;
        this.rank = rank;
        Health = life;
        Ping = ping;
        Character = character;
        // The log receives this soldier before construction ends, which works because it only
        // keeps the reference. The stats object is kept as passed, not copied.
        PlayerStats = new Log(this, stats);
    }

    /// <summary>
    /// The one source of Life and IsDead. As the damage methods are empty, life changes only when
    /// this is set, and no range is enforced.
    /// </summary>
    public int Health { get; set; }

    public override string Name => name;

    public override Team Team => team;

    public override Role Role => role;

    public override int RankXp => 0;

    public override int Rank => rank;

    public override bool IsLocalPlayer => local;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override int Life => Health;

    /// <summary>
    /// Zero and below count as dead: a life of 18 is alive, 0 is not.
    /// </summary>
    public override bool IsDead => Health <= 0;

    public override int Ping { get; protected set; }

    /// <summary>
    /// Loaded and ready from the start, since no loading step here would ever set them.
    /// </summary>
    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; } = true;

    /// <summary>
    /// Knows no parameters: every name yields the caller's own default, and no error is raised
    /// whatever suppressErrors says.
    /// </summary>
    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;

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

    private sealed class Log(CharacterBehaviour owner, IBattleLogPlayerStats stats) : IPlayerStats
    {
        public IBattleLogPlayerStats BattleStats { get; set; } = stats;

        public CharacterBehaviour Controller => owner;

        /// <summary>
        /// Leaves BattleStats as given, so the final figures stay put even if a sync passes other
        /// numbers.
        /// </summary>
        public void Sync(int damage, int kills)
        {
        }

        public void Dispose()
        {
        }
    }
}
