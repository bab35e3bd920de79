using Quennet.Zel.Core;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>
/// The match camera: the pivot first, so that it moves before the rig in the late pass, then the rig with its mode
/// controller and the far camera. Both are entered in the scene's references.
/// </summary>
public static class CameraRigLayout
{
    public const string RootName = "Match Camera";

    /// <summary>Metres; close enough that the picture's corners stay inside the rig's clearance from walls.</summary>
    public const float NearClip = 0.1f;

    public static SceneObject Build(ReferencesScript references)
    {
        ArgumentNullException.ThrowIfNull(references);
        var target = new CameraTarget();
        var farCamera = new Camera { NearClip = NearClip, FarClip = 1500f };
        var rig = new CameraController { FarCamera = farCamera };
        var modes = new CameraModeController();
        var pivot = new SceneObject("Camera Target", target);
        rig.TargetObject = pivot.Transform;
        references.CameraTarget = target;
        references.CameraController = rig;
        references.CameraModeController = modes;
        return new SceneObject(RootName).Add(
            pivot,
            new SceneObject("Camera Rig", rig, modes, farCamera).WithTag(Camera.MainTag));
    }
}
