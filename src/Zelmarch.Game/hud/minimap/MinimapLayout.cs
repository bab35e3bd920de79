using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// The minimap: a square map placed by the control layout as the match's controls are, on a canvas of their
/// reference size, with its icons over the picture; opened, it grows to the middle of the screen over a dimmed
/// backdrop that frees the cursor and closes it again when clicked.
/// </summary>
public static class MinimapLayout
{
    public const string Name = "Minimap";
    public const string PanelName = "Minimap panel";

    /// <summary>The dark frame round the closed map, the outermost edge that other widgets keep clear of.</summary>
    public const string FrameName = "Frame";

    /// <summary>The closed panel's side in canvas units, clear of the camera button below; the camera's picture has as many pixels.</summary>
    public const float ClosedSize = 240f;

    /// <summary>Closed, under the match's other widgets; open, over them and under the popups.</summary>
    public const int ClosedSortOrder = CombatScreenLayout.SortOrder - 1;

    public const int OpenSortOrder = CombatScreenLayout.SortOrder + 1;

    private const float Frame = 6f;

    public static SceneObject Build()
    {
        var icons = new MinimapDisplayElements { MinimapIcons = [.. MinimapIcons.Build()] };
        var picture = new TextureView { RaycastTarget = false };
        var precreated = new Image { RaycastTarget = false, PreserveAspect = false };
        var screen = new UIScreen();
        var openButton = new Button();
        var closeButton = new Button();
        var backdrop = Ui.Stretch("Open backdrop")
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.6f) })
            .With(closeButton)
            .With(new CursorRelease())
            .With(screen);
        var canvas = new Canvas
        {
            SortOrder = ClosedSortOrder,
            ScaleMode = CanvasScaleMode.ScaleWithScreen,
            ReferenceResolution = MatchControlsLayout.ReferenceSize,
            MatchWidthOrHeight = 1f,
        };
        var control = ControlElement.ForKey(SettingsConstant.MinimapElementKey);
        var handler = new MinimapHandler
        {
            ControlElement = control,
            UIScreenControl = screen,
            RenderTextureRawImage = picture,
            PrecreatedImage = precreated,
            OpenBackdrop = backdrop,
            Layer = canvas,
            ClosedSortOrder = ClosedSortOrder,
            OpenSortOrder = OpenSortOrder,
        };
        openButton.OnClick += handler.OpenClose;
        closeButton.OnClick += handler.OpenClose;

        var panel = Ui.Node(PanelName,
                Ui.Stretch(FrameName).With(new Panel { Color = Palette.Ink.WithAlpha(0.85f), RaycastTarget = false }).Inset(-Frame),
                Ui.Stretch("Picture").With(precreated),
                Ui.Stretch("Render").With(picture),
                Ui.Stretch("Edge").With(new SlantedPanel { Color = Color.Clear, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }),
                Ui.Stretch("Icons").With(icons).With(new RectMask()),
                KeyChip())
            .At(Anchor.Center, Vector2.Zero, new Vector2(ClosedSize, ClosedSize))
            .With(new HitArea())
            .With(openButton)
            .With(control)
            .With(handler);
        return Ui.Stretch(Name, backdrop, panel).With(canvas);
    }

    /// <summary>The key that opens and closes the map, on a small dark plate in its corner.</summary>
    private static SceneObject KeyChip()
    {
        var text = Theme.Text("Key", "M", Theme.CaptionStyle with { Bold = true, Color = Palette.Text, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out _)
            .At(Anchor.Center, Vector2.Zero, new Vector2(36f, 32f));
        return Ui.Node("Key chip", text)
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.8f), RaycastTarget = false })
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap, Theme.Gap), new Vector2(36f, 32f));
    }

    private static SceneObject Inset(this SceneObject obj, float inset)
    {
        obj.Rect().Stretch(inset);
        return obj;
    }
}
