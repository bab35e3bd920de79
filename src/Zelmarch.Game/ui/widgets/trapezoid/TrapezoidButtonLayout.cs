/*
 * Assembles one button's scene objects and wires its components to each other, handing back the
 * root to place and, through the out parameter, the component that drives it. The caption and the
 * panel state share one child entry, which is how disabling the button reaches the label.
 */
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The reactive trapezoid button's tree: a slanted panel in a colour of its own, with a localised label that greys while disabled.</summary>
public static class TrapezoidButtonLayout
{
    public static SceneObject Build(string name, string key, string defaultText, Color color, out TrapezoidButton button)
    {
        var style = Theme.TitleStyle with { Size = Theme.Size.Button, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Ellipsis };
        var text = new ReactiveText { Style = style, RaycastTarget = false, LocalisationKey = key, LocalisationDefaultValue = defaultText };
        var look = new ReactivePanelChild { ChildObject = text };
        var caption = Ui.Stretch("Text").With(text).With(look);
        // The text is inset by the slant plus a gap at both ends, so it stays clear of the leaning
        // edges.
        caption.Rect().OffsetMin = new System.Numerics.Vector2(Theme.Slant + Theme.Gap2, 0f);
        caption.Rect().OffsetMax = new System.Numerics.Vector2(-Theme.Slant - Theme.Gap2, 0f);
        var panel = new SlantedPanel { RaycastTarget = true }.Leaning(Theme.Slant);
        var background = new TrapezoidBackground { Panel = panel };
        var click = new Button();
        var state = new ReactivePanel { Children = [look] };
        button = new TrapezoidButton { Background = background, ButtonText = text, Button = click, StateUI = state };
        // The button goes on before the background, which looks up the Selectable on this object
        // when created and needs to subscribe after the button's own look.
        var root = Ui.Node(name, caption).With(panel).With(click).With(background).With(state).With(button).Sized(280f, Theme.ButtonHeight);
        background.UpdateImageColor(color);
        return root;
    }
}
