/*
 * Provides a character with a fixed identity for display, without a running match behind it.
 * Everything but health, ping, the loaded and ready flags and the stats is set once by the
 * constructor, and the damage, stress and spotting calls do nothing. Life and death are both read
 * from Health, so setting that one property changes how the soldier appears.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Data;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A soldier of the sample match the older score card shows: a name, side, role, rank, unit, ping, life and battle log.</summary>
public sealed class LegacySoldier : CharacterBehaviour
{
    private readonly string name;
    private readonly Team team;
    private readonly Role role;
    private readonly int rank;
    private readonly PlayerCharacterData character;

    public LegacySoldier(string name, Team team, Role role, int rank, Nation nation, string era, int ping, BattleLogPlayerStats stats)
    {
        this.name = name;
        this.team = team;
        this.role = role;
        this.rank = rank;
        Ping = ping;
        // Copies the number once; later changes to the stats leave Health alone.
        Health = stats.Life;
        // Name and role are passed on again so that the character data agrees with the Name and
        // Role properties.
        character = new PlayerCharacterData(0, null, null, name, null, new UnitData(0, role, nation, era, 0, string.Empty, string.Empty, string.Empty, string.Empty, false, null));
        PlayerStats = new Log(this, stats);
    }

    /// <summary>
    /// The only way to change the soldier's life: at 1 it is alive, at 0 or below IsDead turns
    /// true.
    /// </summary>
    public int Health { get; set; }

    public override string Name => name;

    public override Team Team => team;

    public override Role Role => role;

    public override int RankXp => 0;

    public override int Rank => rank;

    /// <summary>
    /// Assignments are accepted but dropped, so the constructor's data stays in place.
    /// </summary>
    public override PlayerCharacterData? Character
    {
        get => character;
        set { }
    }

    public override bool IsLocalPlayer => false;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override int Life => Health;

    public override bool IsDead => Health <= 0;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; } = true;

    /// <summary>
    /// No parameters are stored, so the caller's own default comes back for any name.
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
        /// Ignores the figures; the battle stats change only through the object itself or by
        /// replacing BattleStats.
        /// </summary>
        public void Sync(int damage, int kills)
        {
        }

        public void Dispose()
        {
        }
    }
}
