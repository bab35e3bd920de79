/*
 * Supplies hand-driven replacements for the soldier, its parts, the weapon number service and the
 * network roles, so that combat code runs without real input, life or backend data. CombatRig puts
 * them together: it makes a FakeSoldier, gives it the controller, stress and breathing fakes
 * through Set, and binds the service and the network in its container. Tests then steer the code
 * by setting properties or raising events, and read what happened from the lists the soldier
 * fills. Calls that a fake does not record have an empty body or return a fixed value.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;

namespace Zelmarch.Tests.Game.Combat.Fire;

/// <summary>A soldier with settable state that records the damage and stress it is handed.</summary>
internal sealed class FakeSoldier : CharacterBehaviour
{
    /// <summary>
    /// Backs the read-only Team override, so a test can change sides at any time, even after the
    /// soldier is in the scene.
    /// </summary>
    public Team Side { get; set; } = Team.Team1;

    public bool Local { get; set; }

    public bool Npc { get; set; }

    public int Id { get; set; }

    public Dictionary<string, float> Parameters { get; } = new(StringComparer.Ordinal);

    public List<(int From, int Damage, BodyPartType Part)> Hits { get; } = [];

    public List<(int From, StressType Type, int Damage)> Stresses { get; } = [];

    /// <summary>Dead whatever the life part says: a corpse still lying in the match.</summary>
    public bool Dead { get; set; }

    public override bool IsDead => Dead || base.IsDead;

    public override string Name => "fake";

    public override Team Team => Side;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 0;

    public override bool IsLocalPlayer => Local;

    public override bool IsNPC => Npc;

    /// <summary>
    /// Derived from Npc, so a soldier is exactly one of the two and a test has a single switch to
    /// set.
    /// </summary>
    public override bool IsPlayer => !Npc;

    public override bool HasCharacter => true;

    public override int EntityId => Id;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; } = true;

    /// <summary>
    /// A null argument keeps the part already there, so a test can replace one part without naming
    /// the others. It also means that a part cannot be cleared this way.
    /// </summary>
    public void Set(
        ICharacterController? controller = null,
        IPlayerStress? stress = null,
        IPlayerBreathing? breathing = null,
        PlayerModel? model = null,
        IPlayerLife? life = null)
    {
        CharacterController = controller ?? CharacterController;
        PlayerStress = stress ?? PlayerStress;
        PlayerBreathing = breathing ?? PlayerBreathing;
        PlayerModel = model ?? PlayerModel;
        PlayerLife = life ?? PlayerLife;
    }

    /// <summary>
    /// Separate from Set because the weapon is constructed from the soldier and so can be handed
    /// over only after the soldier exists.
    /// </summary>
    public void SetWeapon(IPlayerWeapon weapon) => PlayerWeapon = weapon;

    public void SetReady(bool ready) => IsReady = ready;

    /// <summary>
    /// A name missing from Parameters yields the caller's default without any error, so
    /// suppressErrors has no effect here.
    /// </summary>
    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) =>
        Parameters.TryGetValue(paramName, out var v) ? v : defaultValue;

    /// <summary>
    /// Adds one entry per call and lowers no health, so the length of Hits is the number of times
    /// damage was dealt. Origin, hit point and damage type are not kept.
    /// </summary>
    public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType) =>
        Hits.Add((sourceEntityId, damage, part));

    /// <summary>
    /// Leaves no trace, so an entry in Hits always came through TakeDamage, even when the soldier
    /// was hurt by his own blast.
    /// </summary>
    public override void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void InflictStress(int stresserId, StressType stressType, int damage) => Stresses.Add((stresserId, stressType, damage));

    public override void SendSpotted(bool isSpotted)
    {
    }
}

/// <summary>A character controller whose input the test sets.</summary>
internal sealed class FakeController : ICharacterController
{
    public float InputYaw { get; set; }

    public bool HasMovingInput { get; set; }

    public bool HasRunningInput { get; set; }

    public Vector3 MotorVelocity => Vector3.Zero;

    public float StanceChangeSpeedMultiplier => 1f;

    public void SetStance(Stance stance)
    {
    }

    /// <summary>
    /// Writes the same value that a test sets as input, so a forced turn can be read back from
    /// InputYaw.
    /// </summary>
    public void ForceSetYaw(float newYaw) => InputYaw = newYaw;

    public void Dispose()
    {
    }
}

/// <summary>A stress part that raises its event on demand.</summary>
internal sealed class FakeStress(CharacterBehaviour controller) : IPlayerStress
{
    public event EventHandler<PlayerStressEventArg>? PlayerStressed;

    public float Stress { get; set; }

    public CharacterBehaviour Controller => controller;

    public float NormalizedStress { get; set; }

    public float StressPerHitFactor => 1f;

    public float StressPerProximity => 1f;

    public float MaxDistanceStress => 1f;

    public float Strength { get; set; } = 1f;

    public float MaxStress => 100f;

    public float MaxStressStrengthByStress { get; set; } = 1f;

    public IList<CharacterBehaviour> StressedByList => [];

    /// <summary>
    /// Tells the subscribers about stress without changing Stress or NormalizedStress; a test that
    /// needs those values to move sets them itself.
    /// </summary>
    public void Raise(StressType type) => PlayerStressed?.Invoke(this, new PlayerStressEventArg(type));

    /// <summary>
    /// Ignored, so the stress level stays where the test put it whatever the combat code inflicts.
    /// </summary>
    public void InflictStress(CharacterBehaviour? stressedBy, StressType type, int damage)
    {
    }

    public void Dispose()
    {
    }
}

/// <summary>A breathing part that raises its hold event on demand.</summary>
internal sealed class FakeBreathing(CharacterBehaviour controller) : IPlayerBreathing
{
    public event EventHandler<BreathingEventArg>? OnHoldBreath;

    public void StartHolding() => Raise(true);

    public void StopHolding() => Raise(false);

    public void Dispose()
    {
    }

    private void Raise(bool holding)
    {
        var arg = new BreathingEventArg(controller);
        // The state is set before the event is raised, since handlers read it from the argument
        // during the call.
        arg.SetHolding(holding);
        OnHoldBreath?.Invoke(this, arg);
    }
}

/// <summary>Weapon numbers from a dictionary; every other lookup is its default.</summary>
internal sealed class FakeSoldierService : ISoldierService
{
    /// <summary>
    /// Looked up afresh on every call, so a later change shows at the next lookup. Keys are
    /// compared ordinally and must match in case.
    /// </summary>
    public Dictionary<string, float> Weapon { get; } = new(StringComparer.Ordinal);

    public float GetAdjustedParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) => defaultValue;

    /// <summary>
    /// A number the test did not set is 0, and the character is ignored, so all soldiers of one rig
    /// share the same weapon numbers.
    /// </summary>
    public float GetAdjustedWeaponParameterValue(PlayerCharacterData character, string parameterName) =>
        Weapon.TryGetValue(parameterName, out var v) ? v : 0f;

    public float GetBaseParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) => defaultValue;

    /// <summary>
    /// Same as the adjusted value, so no bonus ever separates the two in these tests.
    /// </summary>
    public float GetBaseWeaponParameterValue(PlayerCharacterData character, string parameterName) =>
        GetAdjustedWeaponParameterValue(character, parameterName);

    public float GetFieldOfView(PlayerCharacterData character, float aspectRatio) => 60f;
}

/// <summary>A game network whose roles the test sets.</summary>
internal sealed class FakeGameNetwork : GameNetwork
{
    public FakeGameNetwork(bool server, bool singlePlayer)
    {
        IsServer = server;
        IsSinglePlayer = singlePlayer;
        // Client is the opposite of server, even in single player: the rig's default roles give a
        // server that is not a client.
        IsClient = !server;
    }
}
