using System.Numerics;
using Enums;
using Quennet.Game.Character;

/// <summary>
/// A soldier for use away from any match (the offline stand-ins of abilities): a fixed identity, a life of its own,
/// and the parts it is handed.
/// </summary>
public sealed class DummyCharacterBehaviour : CharacterBehaviour
{
    private Team team = Team.Team1;
    private int life = 100;
    private bool isLoaded;
    private bool isReady;
    private int ping;

    public override string Name => "Dummy";

    public override Team Team => team;

    public override Role Role => Role.Scout;

    public override int RankXp => 0;

    public override int Rank => 0;

    public override Quennet.Zel.Backend.Models.PlayerCharacterData? Character
    {
        get => null;
        set { }
    }

    public override bool HasCharacter => false;

    public override bool IsLocalPlayer => true;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override int Life => life;

    public override bool IsDead => life <= 0;

    public override int Ping
    {
        get => ping;
        protected set => ping = value;
    }

    public override bool IsLoaded
    {
        get => isLoaded;
        protected set => isLoaded = value;
    }

    public override bool IsReady
    {
        get => isReady;
        protected set => isReady = value;
    }

    public void SetTeam(Team value) => team = value;

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;

    /// <summary>Hands the dummy its parts; its life starts full.</summary>
    public void SetComponents(PlayerModel? playerModel, ICharacterController? characterController, IPlayerWeapon? weapon, IPlayerStress? stress)
    {
        PlayerModel = playerModel;
        CharacterController = characterController;
        PlayerWeapon = weapon;
        PlayerStress = stress;
        life = 100;
    }

    public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType) => life -= damage;

    /// <summary>Any stress it is given counts as a grenade's, from itself.</summary>
    public override void InflictStress(int stresserId, StressType stressType, int damage) => PlayerStress?.InflictStress(this, StressType.ByGrenade, damage);
}
