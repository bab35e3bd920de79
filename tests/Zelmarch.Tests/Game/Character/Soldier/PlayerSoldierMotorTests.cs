/*
 * Spawns the player soldier's template with its services injected, then looks inside the collider
 * event sender to prove that the controller's motor is subscribed to its contacts. The services
 * are bound first, because injection runs over the whole tree while the template is instantiated.
 * Class-wide state is reset before the soldier exists.
 */
using Quennet.Events;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>The player soldier's template as the network spawns it: the motor its controller makes hears the body.</summary>
[Collection("Runtime")]
public sealed class PlayerSoldierMotorTests
{
    [Fact]
    public void The_player_soldiers_motor_hears_the_contacts_its_collider_event_sender_relays()
    {
        UpdateManager.ResetForTests();
        PlayerBehaviour.ResetStatics();
        GameManager.ResetStatics();
        SoldierTemplates.Register();
        var runtime = new Runtime();
        var container = new Container();
        container.Bind<ISoldierService>().To<TableDefaultsSoldierService>().AsSingle();
        container.Bind<TutorialService>().AsSingle();
        container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindUnweightedScore(container);
        ServiceStandIns.Bind(container);
        var root = Templates.Build("PlayerSoldier");
        runtime.Instantiate(root, null, container.InjectTree);
        var soldier = root.GetComponent<PlayerBehaviour>()!;
        var motor = Assert.IsAssignableFrom<MotorBase>(Assert.IsType<LegacyCharacterController>(soldier.CharacterController).Motor);

        var sender = (ColliderEventSender)root.GetComponent<IColliderEventSender>()!;
        // A field-like event keeps its subscribers in a private field of the same name, so
        // reflection can read the delegate. With no subscriber that field is null and the next
        // line throws, which fails the test too.
        var stayed = typeof(ColliderEventSender).GetField(nameof(ColliderEventSender.CollisionStayed), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        Assert.Contains(motor, ((Delegate)stayed.GetValue(sender)!).GetInvocationList().Select(d => d.Target));
        // Clears the update manager again, so this soldier's registrations do not reach the next
        // test.
        UpdateManager.ResetForTests();
    }
}
