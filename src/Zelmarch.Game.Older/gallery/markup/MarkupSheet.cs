using System.Numerics;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The loading screen with its overlays and the scene popups, stepped by the Tab key through each state: the status,
/// the download, every notice of the start-up, the toasts and the older screens' popups.
/// </summary>
public static class MarkupSheet
{
    public const string SceneName = "markup";

    public static void Build(Scene scene)
    {
        SheetTexts.AddContext(scene, "Markup sheet", new MarkupSheetInstaller());
        scene.Add(LoadingUILayout.Build());
        scene.Add(OlderOverlayManager.Place(OverlayTemplates.Overlays()));
        scene.Add(ScenePopupsLayout.Build());
        // The state's name stands in the bottom-right corner: the toasts take the bottom left.
        var caption = Theme.Text("State", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Right, Wrap = false }, out var label)
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap2, Theme.Gap), new Vector2(900f, 28f));
        scene.Add(Theme.Screen("Markup sheet", 200, caption).With(new MarkupSheetView { Caption = label }));
    }
}
