using System.Numerics;
using Quennet.Zel.Controls;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The 3D view behind the menus: a training ground at the edge of a fir wood, seen by a camera that circles it
/// slowly and draws into the shared launcher picture; a range target keeps turning to face the camera.
/// </summary>
public static class LobbyBackdropLayout
{
    public const string RootName = "Lobby backdrop";

    /// <summary>Far from the soldier preview's stage, so neither camera sees the other's scene.</summary>
    public static readonly Vector3 Centre = new(0f, 0f, 800f);

    /// <summary>Degrees a second the camera circles the ground.</summary>
    public const float OrbitSpeed = 2.5f;

    /// <summary>Pictures a second the backdrop is drawn at most.</summary>
    public const float BackdropRedrawRate = 15f;

    public static SceneObject Build()
    {
        var material = new Material(Shaders.Lit) { Name = "Lobby backdrop" };

        // The ground goes last, so what stands on it hides its pixels before they are shaded.
        var groundMaterial = new Material(Shaders.Lit) { Name = "Lobby backdrop ground", Queue = material.Queue + 1 };
        var camera = new Camera
        {
            FieldOfView = 34f,
            NearClip = 0.5f,
            FarClip = 420f,
            Clear = CameraClear.Sky,
            // Drawn before the screen, like the soldier preview.
            Depth = -20f,

            // The ground turns a few pixels a second (a sixth of a degree between pictures): a quarter of a 60-a-second
            // loop's pictures are enough.
            RedrawRate = BackdropRedrawRate,
        };
        var eye = new SceneObject("Backdrop camera").With(camera).With(new LauncherCamera());
        eye.Transform.LocalPosition = new Vector3(0f, 4.2f, -24f);
        eye.Transform.LocalRotation = Mathx.Euler(8f, 0f, 0f);
        var orbit = new SceneObject("Orbit").With(new AutoRotate { Rotation = new Vector3(0f, OrbitSpeed, 0f) }).Add(eye);
        orbit.Transform.LocalRotation = Mathx.Euler(0f, 210f, 0f);
        eye.GetComponent<LauncherCamera>()!.Target = orbit.Transform;

        var target = new SceneObject("Range target", new MeshRenderer(LobbyBackdropMeshes.Target(), material))
            .With(new LookAt { Target = eye.Transform, RotateX = false, RotateZ = false });
        target.Transform.LocalPosition = new Vector3(3.2f, 0f, 3.6f);

        // A low warm light from the side; weaker than the soldier preview's key light, which stays the sun while both exist.
        var sun = new SceneObject("Backdrop light").With(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.86f, 0.68f), Intensity = 1.2f });
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(-0.6f, -0.35f, 0.72f));

        var root = new SceneObject(RootName).With(new LobbyBackdrop()).Add(
            new SceneObject("Ground", new MeshRenderer(LobbyBackdropMeshes.Ground(), groundMaterial) { CastShadows = false }),
            new SceneObject("Props", new MeshRenderer(LobbyBackdropMeshes.Props(), material)),
            target,
            orbit,
            sun);
        root.Transform.LocalPosition = Centre;
        return root;
    }
}
