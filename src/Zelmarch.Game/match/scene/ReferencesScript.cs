using Quennet.Zel.Combat;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core;

/// <summary>
/// The match scene's shared references, bound in the match's container so that components can have it injected.
/// It has no behaviour.
/// </summary>
public sealed class ReferencesScript : Component
{
    /// <summary>The tutorial map's references, while a tutorial runs.</summary>
    public TutorialReferences? tutorialReference { get; set; }

    /// <summary>Layer masks, one bit per layer.</summary>
    public int CameraCollisionMask { get; set; }

    public int BulletCollisionMask { get; set; }

    public int LevelCollisionMask { get; set; }

    /// <summary>The match camera's rig, its mode controller and its pivot.</summary>
    public CameraController? CameraController { get; set; }

    public CameraModeController? CameraModeController { get; set; }

    public CameraTarget? CameraTarget { get; set; }

    /// <summary>The match screen's crosshair, once the screen is placed.</summary>
    public DispersionCircle? dispersionCircleReference { get; set; }

    public CanvasGroup? FadeOutImage { get; set; }

    /// <summary>The minimap's top-down camera; off except while it draws the map's picture.</summary>
    public Camera? MinimapCameraReference { get; set; }

    /// <summary>The carrier of the scene's audio listener; soldiers' sounds read where it hears from.</summary>
    public AudioListenerInit? AudioListener { get; set; }

    /// <summary>The loaded map's ground materials, for footsteps and impacts.</summary>
    public MapMaterials? MapMaterials { get; set; }
}
