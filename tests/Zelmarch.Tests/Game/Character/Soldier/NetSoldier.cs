using Enums;
using Tamsil.Network;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>
/// A player's soldier with the real messages, damage and life, a weapon part that only records its bullets, and a
/// snapshot of its position and life, so that it attaches on every peer as a soldier does.
/// </summary>
internal sealed class NetSoldier : CharacterBehaviour
{
    public const string Template = "test-net-soldier";

    public ArmedWeapon Gun { get; private set; } = null!;

    public override string Name => "soldier " + EntityId;

    public override Team Team => Team.Team1;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => false;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => false;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; } = true;

    public static SceneObject Build() => new SceneObject("Soldier").With(new RigidBody { IsKinematic = true }).With(new CapsuleCollider()).With(new NetSoldier());

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;

    public override void WriteState(NetworkData data)
    {
        WritePlayerPositionState(data);
        WritePlayerLifeState(data);
    }

    public override void ReadState(NetworkData data)
    {
        ReadPlayerPositionState(data);
        ReadPlayerLifeState(data);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        PlayerWeapon?.Dispose();
        Gun = new ArmedWeapon(this);
        PlayerWeapon = Gun;
        HasState = true;
    }
}
