using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>
/// A player soldier outside any match whose parts and role the test hands it; its snapshot is the real one, so a
/// writer and a reader of it stand for two peers.
/// </summary>
internal sealed class SnapshotSoldier : PlayerBehaviour
{
    private bool control;

    public SnapshotSoldier(bool server = false, bool armed = true)
    {
        _ = new SceneObject("snapshot soldier").With(this);
        GameNetwork = new TestGameNetwork(server, client: !server);
        LifePart = new PlayerLife(this) { MaxLife = 100 };
        PlayerLife = LifePart;
        Weapon = new ArmedWeapon(this, armed);
        PlayerWeapon = Weapon;
        PlayerStress = new PlayerStress(this);
        CharacterController = new NPCCharacterController(this, null, 0f);
        PlayerAnimation = new LegacyPlayerAnimation(this, this, Transform);
    }

    public PlayerLife LifePart { get; }

    public ArmedWeapon Weapon { get; }

    public override bool HasControl => control;

    public override string Name => "snapshot";

    public void Control(bool value) => control = value;

    public void Ready(bool value) => IsReady = value;

    public void Unsync() => OnNetworkConnect();
}
