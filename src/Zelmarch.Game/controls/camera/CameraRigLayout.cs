using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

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

    public const string FadeName = "Camera Fade";

    /// <summary>Above the match screen's overlays: the death camera darkens everything of the view.</summary>
    public const int FadeSortOrder = -1;

    /// <summary>A black screen over the view, clear until the death camera fades it in; entered in the references.</summary>
    public static SceneObject BuildFade(ReferencesScript references)
    {
        ArgumentNullException.ThrowIfNull(references);
        var group = new CanvasGroup();
        references.FadeOutImage = group;
        var black = new Image { Sprite = Sprite.White, Color = Palette.Ink, RaycastTarget = false };
        var root = Ui.Stretch(FadeName).With(black).With(group).With(new Canvas { SortOrder = FadeSortOrder });
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return root;
    }

    public static SceneObject Build(ReferencesScript references)
    {
        ArgumentNullException.ThrowIfNull(references);
        var target = new CameraTarget();
        var farCamera = new Camera { NearClip = NearClip, FarClip = 1500f };
        var rig = new CameraController { FarCamera = farCamera };
        var modes = new CameraModeController();
        var pivot = new SceneObject("Camera Target", target);
        rig.TargetObject = pivot.Transform;
        rig.References = references;
        target.References = references;
        references.CameraTarget = target;
        references.CameraController = rig;
        references.CameraModeController = modes;
        return new SceneObject(RootName).Add(
            pivot,
            new SceneObject("Camera Rig", rig, modes, farCamera).WithTag(Camera.MainTag));
    }

    public const string SpectatingName = "Spectating";

    /// <summary>Canvas units: room for "SPECTATING: " and a long name.</summary>
    private const float NameplateWidth = 480f;

    /// <summary>
    /// Canvas units from the bottom: above the watched soldier's life and gun panels and their warning line, clear of
    /// the clock, the kill feed and the banners along the top.
    /// </summary>
    private const float SpectatingBottom = 180f;

    /// <summary>The spectating panel low in the middle of the screen: previous, the watched name, next; hidden until used.</summary>
    public static SceneObject BuildSpectating()
    {
        var controls = new DeadCameraControls();
        var text = Theme.Text("Watched", DeadCameraControls.SpectatingText, Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var name);
        text.Rect().Stretch();
        var nameplate = Ui.Node("Name", text)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false })
            .Sized(NameplateWidth, Theme.FieldHeight);
        var panel = Ui.Row("Panel", Anchor.Bottom, Theme.Gap2,
                Theme.IconButton("Previous", "chevron-left", out var left),
                nameplate,
                Theme.IconButton("Next", "chevron-right", out var right))
            .At(Anchor.Bottom, new Vector2(0f, SpectatingBottom), Vector2.Zero);
        controls.Wrapper = panel;
        controls.LeftButton = left;
        controls.RightButton = right;
        controls.SpectatingUsername = name;
        panel.SetActive(false);
        return Ui.Stretch(SpectatingName, panel).With(controls).With(new Canvas { SortOrder = SpectatingSortOrder, ReferenceResolution = new Vector2(1920f, 1080f), MatchWidthOrHeight = 1f });
    }

    /// <summary>Over the view and its fade, under the match's menus.</summary>
    public const int SpectatingSortOrder = 0;
}
