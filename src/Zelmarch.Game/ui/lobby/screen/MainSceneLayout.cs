using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The main scene's measuring pair: an empty canvas set up as the menus' and one set up as the match's screen.</summary>
public static class MainSceneLayout
{
    /// <summary>The match's screen is laid out for this size.</summary>
    public static readonly Vector2 CombatReferenceResolution = Quennet.Zel.Hud.CombatScreenLayout.ReferenceResolution;

    public const float CombatMatchWidthOrHeight = Quennet.Zel.Hud.CombatScreenLayout.MatchWidthOrHeight;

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
