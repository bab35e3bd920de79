using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier stage that the battle tab and the queue screen share: a faint figure, the portrait and the preview's picture, all one drag area.</summary>
public static class SoldierShowcaseLayout
{
    /// <summary>A faint figure where the soldier will stand, until the preview or the portrait shows.</summary>
    public static SceneObject SoldierPlaceholder()
    {
        var figure = Theme.Icon("user", 320f, Palette.Muted.WithAlpha(0.16f));
        figure.At(Anchor.Bottom, new Vector2(0f, Theme.Gap6), new Vector2(320f, 320f));
        return Ui.Stretch("Silhouette", figure);
    }

    /// <summary>The stage; its parts go to the screen's <see cref="SoldierShowcase"/>.</summary>
    public static SceneObject Stage(bool withPortrait, out SoldierStageParts parts)
    {
        var picture = new TextureView { RaycastTarget = false };
        var portrait = withPortrait ? new Image { PreserveAspect = true, RaycastTarget = false } : null;
        var drag = new DragRelay();
        var placeholder = SoldierPlaceholder();
        parts = new SoldierStageParts(picture, drag, placeholder, portrait);
        return Ui.Node(
                "Soldier",
                placeholder,
                portrait is null ? null : Ui.Stretch("Portrait").With(portrait).Inactive(),
                Ui.Stretch("Preview").With(picture).Inactive())
            .With(new HitArea()).With(drag);
    }
}
