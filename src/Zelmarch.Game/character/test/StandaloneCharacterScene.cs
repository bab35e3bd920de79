/*
 * Assembles the character test scene in code. Build attaches the injection system, then adds a
 * context carrying the installer, the level, and the character at the level's spawn point.
 * Character only puts the object tree together and returns it; the caller adds it to a scene. The
 * parameter set travels on the StandaloneCharacterController, where the installer looks it up to
 * bind it for StandaloneSoldierService.
 */
using System.Numerics;
using Quennet.Events;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character.Standalone;

/// <summary>
/// The scene where one soldier walks, crouches, crawls, climbs, slides and falls with the real movement parts and a
/// stand-in body, away from any match.
/// </summary>
public static class StandaloneCharacterScene
{
    public const string SceneName = "standalone-character";

    /// <summary>The parameters the scene's character moves with: the soldier tables' suggested speeds.</summary>
    public static StandaloneSoldierServiceParameters DefaultParameters() => new()
    {
        Parameters =
        [
            new("speed", 4.5f),
            new("crouch_speed", 2.5f),
            new("prone_speed", 1.2f),
            new("acceleration", 0.2f),
            new("climbing", 1f),
            new("stance_speed", 1f),
            new("fall_damage", 1f),
        ],
    };

    /// <summary>
    /// Each call makes a fresh default set, so editing one scene's values leaves another's alone.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, DefaultParameters());

    /// <summary>
    /// With null parameters the controller carries no set, and the installer then binds none.
    /// </summary>
    public static void Build(Scene scene, StandaloneSoldierServiceParameters? parameters)
    {
        InjectionSystem.Attach(scene.Runtime);
        scene.Add(new SceneObject("Standalone Context").With(new SceneContext().With(new StandaloneCharacterControllerInstaller())));
        scene.Add(StandaloneCharacterLevel.Build());
        scene.Add(Character(StandaloneCharacterLevel.Spawn, parameters));
    }

    /// <summary>The character: its body and capsule, the movement parts, the stand-in body and a camera behind it.</summary>
    public static SceneObject Character(Vector3 feet, StandaloneSoldierServiceParameters? parameters)
    {
        // The root carries this capsule and the stub holds the same instance, copying its size,
        // centre and direction each late frame, so a change of the capsule shows on the body.
        var capsule = new Zelmarch.Engine.Physics.CapsuleCollider
        {
            Radius = PlayerCapsuleCollider.StandRadius,
            Height = PlayerCapsuleCollider.StandHeight,
            Center = new Vector3(0f, PlayerCapsuleCollider.StandCenter, 0f),
        };
        var head = new SceneObject("Head", Renderer("Head", b => b.AddSphere(Vector3.Zero, new Vector3(0.22f), 2), new Color(0.85f, 0.7f, 0.55f)));
        var trunk = new SceneObject("Trunk", Renderer("Trunk", b => b.AddCylinder(Vector3.Zero, 0.7f, 0.05f, 0.05f, 10), new Color(0.15f, 0.15f, 0.15f)));
        var stub = new SceneObject("Stub",
            Renderer("Stub", UnitCapsule, new Color(0.3f, 0.38f, 0.25f)),
            new StubPlayerModelRenderer { CapsuleCollider = capsule, HeadTransform = head.Transform, Trunk = trunk.Transform });
        var camera = new SceneObject("Camera", new Camera { FieldOfView = 55f }).WithTag(Camera.MainTag);
        // As a child of the character, the camera moves and turns with it; the positive X angle
        // tilts it down.
        camera.Transform.LocalPosition = new Vector3(0.6f, 2.4f, -4.2f);
        camera.Transform.LocalRotation = Mathx.Euler(14f, 0f, 0f);

        var character = new SceneObject("Standalone Character",
                capsule,
                new RigidBody { Interpolate = true },
                new ColliderEventSender(),
                new StandaloneCharacterController { Parameters = parameters, LevelMask = LayerMask.Of(Layers.Level) },
                new StandaloneKeyboardMovement())
            .WithLayer(Layers.Soldier)
            .Add(stub, head, trunk, camera);
        // The capsule's centre is offset by StandCenter, so the root's origin marks the feet.
        character.Transform.Position = feet;
        return character;
    }

    private static MeshRenderer Renderer(string name, Action<MeshBuilder> shape, Color color)
    {
        var builder = new MeshBuilder();
        shape(builder);
        return new MeshRenderer(builder.Build(name), new Material(Shaders.Lit) { Color = color });
    }

    // One unit across and two tall, which the stub scales to the capsule.
    private static void UnitCapsule(MeshBuilder builder)
    {
        // The tube spans -0.5 to 0.5 and the spheres extend it to -1 and 1, covering its open
        // ends. Scaled by (2r, h/2, 2r), a capsule of r 0.3 and h 1.8 gives a body 0.6 across and
        // 1.8 tall.
        builder.AddCylinder(new Vector3(0f, -0.5f, 0f), 1f, 0.5f, 0.5f, 16, caps: false);
        builder.AddSphere(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), 2);
        builder.AddSphere(new Vector3(0f, -0.5f, 0f), new Vector3(0.5f), 2);
    }
}
