using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The main scene's measuring pair: an empty canvas set up as the menus' and one set up as the match's screen.</summary>
public static class MainSceneLayout
{
    /// <summary>
    /// The match's controls are laid out for this size: the controls editor draws them at their sizes on that canvas,
    /// so the measure is of that canvas, not of the match's score and status screen.
    /// </summary>
    public static readonly Vector2 CombatReferenceResolution = Quennet.Zel.Controls.MatchControlsLayout.ReferenceSize;

    public const float CombatMatchWidthOrHeight = Quennet.Zel.Controls.MatchControlsLayout.MatchWidthOrHeight;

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
