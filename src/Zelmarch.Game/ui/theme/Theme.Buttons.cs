/*
 * Builds the theme's push buttons from a slanted panel, a Button for the clicks and a ButtonLook
 * that holds the kind and the parts to style. The text variants differ only in kind and fill and
 * go through TextButton, which measures its label to size the button; IconButton assembles the
 * same set around a glyph. Each returns the scene object to place in a layout and hands out the
 * Button, so the caller can attach its action.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI;

/// <content>Buttons.</content>
public static partial class Theme
{
    /// <summary>The screen's one main action, in the accent colour.</summary>
    public static SceneObject PrimaryButton(string text, out Button button) => TextButton(text, ButtonKind.Primary, out button);

    /// <summary>Any other action.</summary>
    public static SceneObject SecondaryButton(string text, out Button button) => TextButton(text, ButtonKind.Secondary, out button);

    /// <summary>An answer to a question of loss, filled with its own colour: green for the one that keeps things, red for the one that loses them.</summary>
    public static SceneObject AnswerButton(string text, Color fill, out Button button) => TextButton(text, ButtonKind.Primary, out button, fill);

    /// <summary>A quiet action inside a panel or row.</summary>
    public static SceneObject QuietButton(string text, out Button button) => TextButton(text, ButtonKind.Quiet, out button);

    /// <summary>A square button showing one icon.</summary>
    public static SceneObject IconButton(string name, string icon, out Button button)
    {
        // Half a Slant on each side takes one whole Slant off the bottom edge, so the width of
        // FieldHeight + Slant below leaves that edge exactly as long as the button is high.
        var panel = new SlantedPanel { OutlineWidth = Outline, LeftSlant = Slant * 0.5f, RightSlant = Slant * 0.5f };
        var glyph = Icon(icon, 32f, Palette.Text, out var image);
        glyph.At(Anchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(32f, 32f));
        button = new Button();
        return Ui.Node(name, glyph).With(panel).With(button)
            .With(new ButtonLook { Kind = ButtonKind.Secondary, Panel = panel, Icon = image })
            .Sized(FieldHeight + Slant, FieldHeight);
    }

    private static SceneObject TextButton(string text, ButtonKind kind, out Button button, Color? fill = null)
    {
        var style = new TextStyle
        {
            Size = Size.Button,
            Bold = true,
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            Wrap = false,
            Overflow = TextOverflow.Ellipsis,
        };
        var caption = Text("Text", text.ToUpperInvariant(), style, out var label);
        caption.Rect().Stretch();
        // Keeps the words clear of the bottom corners, which the panel draws in by Slant on each
        // side.
        caption.Rect().OffsetMin = new System.Numerics.Vector2(Slant + Gap2, 0f);
        caption.Rect().OffsetMax = new System.Numerics.Vector2(-Slant - Gap2, 0f);
        var panel = new SlantedPanel { OutlineWidth = kind == ButtonKind.Secondary ? Outline : 0f }.Leaning(Slant);
        button = new Button();
        // The label must already have its text and style, as its width is read once, here; a
        // longer text set later is cut with an ellipsis. If label and padding come to 200, a quiet
        // button is 200 wide and the others 280; at 310 both are 310.
        var width = MathF.Max(kind == ButtonKind.Quiet ? 0f : 280f, label.PreferredWidth + 2f * (Slant + Gap4));
        var height = kind == ButtonKind.Quiet ? FieldHeight : ButtonHeight;
        return Ui.Node(text, caption).With(panel).With(button)
            .With(new ButtonLook { Kind = kind, Panel = panel, Text = label, Fill = fill })
            .Sized(width, height);
    }
}
