/*
 * Builds the row of star images and hands back the view that fills them. The view holds the same
 * Image objects that sit in the tree, in left-to-right order, so its rating updates show directly.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>The star row's tree: each star a dim outline with the accent fill over it.</summary>
public static class StarRatingLayout
{
    public static SceneObject Build(string name, int stars, float size, out StarRatingView view)
    {
        var fills = new Image[stars];
        var children = new SceneObject[stars];
        var sprite = IconAtlas.Default.Get("star");
        for (var i = 0; i < stars; i++)
        {
            var back = Ui.Stretch("Empty").With(new Image { Sprite = sprite, Color = Palette.Line, RaycastTarget = false, PreserveAspect = true });
            fills[i] = new Image { Sprite = sprite, Color = Palette.Accent, RaycastTarget = false, PreserveAspect = true, Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal };
            children[i] = Ui.Node("Star " + i, back, Ui.Stretch("Fill").With(fills[i])).Sized(size, size);
        }

        view = new StarRatingView { Stars = fills };
        // There is one half-gap fewer than there are stars: five stars of size 20 take 100 plus
        // four half-gaps.
        return Theme.Line(name, Theme.Gap * 0.5f, children).With(view).Sized(stars * size + (stars - 1) * Theme.Gap * 0.5f, size);
    }
}
