using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier stage that the battle tab and the queue screen share: the waiting spinner, the portrait and the preview's picture, all one drag area.</summary>
public static class SoldierShowcaseLayout
{
    /// <summary>
    /// A spinner on the stand where the soldier will stand, until the preview or the portrait shows: the soldier is
    /// still on its way, and no stand-in person takes its place.
    /// </summary>
    public static SceneObject SoldierPlaceholder()
    {
        var spinner = Theme.Spinner(72f);
        spinner.At(Anchor.Bottom, new Vector2(0f, Theme.Gap6 + 120f), new Vector2(72f, 72f));
        return Ui.Stretch("Soldier waiting", spinner);
    }

    /// <summary>
    /// The portrait stands as a card on the stand, in canvas units, clear of the buttons along the screen's foot: spread
    /// over the whole stage it ran under them.
    /// </summary>
    public const float PortraitSize = 480f;

    public const float PortraitLift = Theme.Gap6 + 56f;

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
                portrait is null ? null : Ui.Node("Portrait").With(portrait).At(Anchor.Bottom, new Vector2(0f, PortraitLift), new Vector2(PortraitSize, PortraitSize)).Inactive(),
                Ui.Stretch("Preview").With(picture).Inactive())
            .With(new HitArea()).With(drag);
    }
}
