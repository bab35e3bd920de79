/*
 * Builds a complete check box for widget tests, with its two buttons and label already wired to
 * the ReactiveCheckBox on the parent node.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

/// <summary>A check box of two image buttons, the ticked one above, with a label.</summary>
internal static class CheckBoxes
{
    /// <summary>
    /// Returns the node to place in a scene and hands out the widget for binding and pressing.
    /// </summary>
    public static SceneObject Build(string name, out ReactiveCheckBox box, bool showBoth = false)
    {
        var empty = new Button();
        var ticked = new Button();
        var label = new ReactiveText();
        box = new ReactiveCheckBox { UncheckedBoxButton = empty, CheckedBoxButton = ticked, ShowBothImagesWhenChecked = showBoth, Label = label };
        // Child order matters: Ticked comes after Empty and so covers it in the same 40 by 40
        // square.
        return Ui.Node(
                name,
                Ui.Node("Empty").At(Anchor.BottomLeft, Vector2.Zero, new Vector2(40f, 40f)).With(new Image()).With(empty),
                Ui.Node("Ticked").At(Anchor.BottomLeft, Vector2.Zero, new Vector2(40f, 40f)).With(new Image()).With(ticked),
                Ui.Node("Label").With(label))
            .With(box);
    }
}
