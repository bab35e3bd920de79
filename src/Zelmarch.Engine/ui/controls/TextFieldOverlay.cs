/*
 * Adds a focused text field's selection rectangles, or its caret when nothing is selected, to the
 * canvas mesh. The field assigns itself to Field and marks these vertices dirty when its caret,
 * selection or blink changes. Populate then reads the current state back from the field and its
 * label's layout.
 */
using System.Numerics;

namespace Zelmarch.Engine.UI;

/// <summary>Draws a text field's selection and caret over its label; added to the label's object by the field.</summary>
public sealed class TextFieldOverlay : Graphic
{
    public TextFieldOverlay()
    {
        // CanvasGeometry lists only raycast targets as hits, so a press goes past the overlay to
        // what lies beneath.
        RaycastTarget = false;
    }

    /// <summary>The caret's width in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    internal TextField? Field { get; set; }

    protected override void Populate(UiMeshBuilder builder)
    {
        if (Field is not { IsFocused: true, TextComponent: { } label } field)
        {
            return;
        }

        var layout = label.Layout;
        var origin = builder.Rect.Min;
        if (field.HasSelection)
        {
            var a = layout.GetCaret(Math.Min(field.CaretPosition, field.SelectionAnchor));
            var b = layout.GetCaret(Math.Max(field.CaretPosition, field.SelectionAnchor));
            var lines = layout.Lines;
            for (var li = a.Line; li <= b.Line && li < lines.Length; li++)
            {
                var line = lines[li];
                // The first line starts at a.X and the last stops at b.X; lines between are filled
                // whole. On a single line both apply, so the width is b.X - a.X.
                var x0 = li == a.Line ? a.X : line.X;
                var x1 = li == b.Line ? b.X : line.X + line.Width;
                builder.AddRect(new Rect(origin.X + x0, origin.Y + line.Bottom, x1 - x0, line.Height), Vector2.Zero, Vector2.One, field.SelectionColor);
            }
        }
        else if (field.CaretVisible && layout.Lines.Length > 0)
        {
            var r = layout.CaretRect(field.CaretPosition);
            builder.AddRect(new Rect(origin.X + r.X - CaretWidth * 0.5f, origin.Y + r.Y, CaretWidth, r.Height), Vector2.Zero, Vector2.One, field.CaretColor);
        }
    }
}
