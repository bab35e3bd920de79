using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier preview's stage: the lens and a key light of its own, and the place where the soldier stands.</summary>
public static class SoldierPreviewLayout
{
    public const string RootName = "Soldier preview";

    /// <summary>Pictures a second the preview is drawn at most.</summary>
    public const float PreviewRedrawRate = 30f;

    public static SceneObject Build()
    {
        var camera = new Camera
        {
            Clear = CameraClear.Color,
            BackgroundColor = new Color(0f, 0f, 0f, 0f),
            NearClip = 0.1f,
            FarClip = 20f,
            DrawsEnvironment = false,
            // Drawn before any screen camera, so the menus never wait on it.
            Depth = -10f,

            // The soldier only breathes and turns: half of a 60-a-second loop's pictures are enough.
            RedrawRate = PreviewRedrawRate,
        };

        // A key light from the viewer's upper left, warm, so the face and the rifle read against the dark menu.
        var key = new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.95f, 0.88f), Intensity = 1.35f, CastShadows = false };
        var light = new SceneObject("Preview light").With(key);
        light.Transform.Rotation = Mathx.LookRotation(new Vector3(0.45f, -0.55f, 1f));

        var preview = new SoldierPreview { PreviewCamera = camera };
        return new SceneObject(RootName).With(preview).Add(new SceneObject("Preview camera").With(camera), light);
    }
}
