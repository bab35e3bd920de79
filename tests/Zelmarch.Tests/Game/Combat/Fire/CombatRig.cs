/*
 * Builds the surroundings that combat tests share: a container with fake services, access to the
 * current runtime, and a factory for soldiers that can shoot. The constructor makes the network
 * and binds everything, so a test can create soldiers straight away through Soldier and advance
 * time through Step. Service, Session, Network and Tutorial are the very instances bound in the
 * container, so changing them from a test changes what injected code sees. Dispose ends the log
 * capture that backs Log.
 */
using System.Numerics;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Combat;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Combat.Fire;

/// <summary>A headless runtime with a container that makes soldiers with their weapon part, as the soldier's creation does.</summary>
internal sealed class CombatRig : IDisposable
{
    private readonly LogCapture log = new();

    public CombatRig(bool server = true, bool singlePlayer = true)
    {
        // Comes first because the network depends on the constructor's arguments and is bound two
        // lines on; the other bound objects are made by their initialisers.
        Network = new FakeGameNetwork(server, singlePlayer);
        Container.Bind<ISoldierService>().FromInstance(Service);
        Container.Bind<GameNetwork>().FromInstance(Network);
        Container.Bind<IGameSessionModel>().FromInstance(Session);
        Container.Bind<TutorialService>().FromInstance(Tutorial);

        // No content is downloaded here: no assets, no bundles, no downloads.
        Content.ContentStandIns.Bind(Container);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindUnweightedScore(Container);
    }

    /// <summary>
    /// Read again at each use and not kept, so the rig follows whichever runtime is current; with
    /// none, the first use fails.
    /// </summary>
    public Runtime Runtime => Runtime.Current!;

    public Container Container { get; } = new();

    public FakeSoldierService Service { get; } = new();

    public FakeGameNetwork Network { get; }

    public GameSessionModel Session { get; } = new();

    /// <summary>The match's tutorial service: the test plays the tutorial's side of it.</summary>
    public TutorialService Tutorial { get; } = new();

    public List<Zelmarch.Engine.LogEntry> Log => log.Lines;

    /// <summary>A soldier at the position, 1.8 m tall with its head at 1.6 m, its weapon part made and created.</summary>
    public (FakeSoldier Soldier, PlayerWeapon Weapon) Soldier(Vector3 position, WeaponType type = WeaponType.SingleFire, bool local = true)
    {
        var head = new SceneObject("Head");
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var scope = new SceneObject("Scope");
        scope.Transform.LocalPosition = new Vector3(0.2f, 1.5f, 0.4f);
        var flash = new SceneObject("MuzzleFlash");
        // Off from the start, so that a flash seen active later was switched on by the code under
        // test.
        flash.SetActive(false);
        var model = new PlayerModel { HeadTransform = head.Transform, ScopeTransform = scope.Transform, WeaponType = type, MuzzleFlash = flash };
        var modelObject = new SceneObject("Model", model);
        head.SetParent(modelObject);
        scope.SetParent(modelObject);
        flash.SetParent(scope);
        var soldier = new FakeSoldier { Local = local, Character = new PlayerCharacterData(101, "p", "c", "n", "t", null) };
        var root = new SceneObject("Soldier", soldier);
        modelObject.SetParent(root);
        // Head, scope and flash hang below the model and the model below this root, so one
        // assignment places them all: at x = 2 the head is at (2, 1.6, 0).
        root.Transform.Position = position;
        Runtime.Instantiate(root);
        var controller = new FakeController();
        // The parts go in before the weapon is made, because the weapon receives the soldier in
        // its constructor and is told of the character last, once both refer to each other.
        soldier.Set(controller: controller, model: model, stress: new FakeStress(soldier), breathing: new FakeBreathing(soldier));
        var weapon = Container.Instantiate<PlayerWeapon>(soldier);
        soldier.SetWeapon(weapon);
        weapon.OnCreateCharacter(soldier);
        return (soldier, weapon);
    }

    /// <summary>
    /// Advances frames times dt without drawing: 70 frames at the default rate are about 1.17 s.
    /// </summary>
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(dt, draw: false);
        }
    }

    public void Dispose() => log.Dispose();
}
