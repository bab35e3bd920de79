using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The main scene's measuring pair: an empty canvas set up as the menus' and one set up as the match's screen.</summary>
public static class MainSceneLayout
{
    // TODO(#13): take these two from the combat screen's canvas once the match's screen exists.

    /// <summary>The match's screen is laid out for this size and scales by the window's height.</summary>
    public static readonly Vector2 CombatReferenceResolution = new(1920f, 1080f);

    public const float CombatMatchWidthOrHeight = 1f;

    public static SceneObject Build()
    {
        var menu = new Canvas { SortOrder = -1 };
        var combat = new Canvas { SortOrder = -1, ReferenceResolution = CombatReferenceResolution, MatchWidthOrHeight = CombatMatchWidthOrHeight };
        return Ui.Node("Main scene view",
                Ui.Stretch("Menu canvas").With(menu),
                Ui.Stretch("Combat-like canvas").With(combat))
            .With(new MainSceneView { CanvasTransform = menu, CombatLikeCanvasTransform = combat });
    }
}
