/*
 * Drives Label and TextField through a headless runtime, as a player would. Helpers post input
 * events to the UiFixture's queue, and stepping the runtime handles them; tests then read the
 * controls, the fake clipboard or the drawn frame. Posted events have no effect until a step, so
 * each helper ends with one. Time also passes only through steps, which makes key repeat and caret
 * blinking repeatable.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.UI.Text;

namespace Zelmarch.Tests.Engine.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, never in parallel with each other.
/// </summary>
[Collection("Runtime")]
public sealed class TextControlTests
{
    [Fact]
    public void Label_knows_its_preferred_size_at_once_and_sizes_its_column()
    {
        var ui = new UiFixture();
        var label = new Label { Text = "<b>Go</b> on", Style = TestFont.Style() };

        // Bold glyphs advance 12, regular 10: "Go" bold then " on".
        Assert.Equal(2 * 12f + 3 * 10f, label.PreferredWidth);
        Assert.Equal("Go on", label.PlainText);

        var button = new Button();
        var column = global::Zelmarch.Engine.UI.Ui.Column("menu", Anchor.TopLeft, 8f,
            UiFixture.Box("start", 0, 0, 10, 10, new Panel(), button).With(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize })
                .Add(UiFixture.Box("caption", 0, 0, 10, 10, label, new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize })));
        column.GetComponent<ColumnLayout>()!.ControlChildWidth = true;
        column.GetComponent<ColumnLayout>()!.ControlChildHeight = true;
        button.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 80, PreferredHeight = 30 });
        ui.AddCanvas(0, column);
        ui.Step();

        // The button's LayoutElement sets the column's size, while the caption inside keeps its
        // own: 24 for the bold "Go" plus 30 for " on" is 54.
        Assert.Equal(new Vector2(80, 30), column.Rect().Size);
        Assert.Equal(new Vector2(54, 12), label.RectTransform.Size);
        Assert.Equal("Go on", button.Label);
        // The button takes its label from the caption below it, without tags, and the search
        // ignores case.
        Assert.Same(button.SceneObject, UiQuery.Find(ui.Runtime, "GO ON")?.SceneObject);
        // A quad uses six indices, and "Go on" has four visible glyphs.
        Assert.Equal(4, ui.Runtime.Frame.Ui.Batches.Where(b => b.Material == UiMaterial.DistanceField).Sum(b => b.IndexCount) / 6);

        label.Text = "<b>Go</b>";
        // The preferred width is up to date as soon as the text changes; the rectangle follows at
        // the next step.
        Assert.Equal(24f, label.PreferredWidth);
        ui.Step();
        Assert.Equal(24f, label.RectTransform.Width);
    }

    [Fact]
    public void Text_field_takes_focus_typing_keys_clipboard_filter_and_loses_focus_elsewhere()
    {
        var ui = new UiFixture();
        var (field, text) = Field(ui);
        var changes = new List<string>();
        var submitted = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnSubmit += submitted.Add;

        // The field has no focus yet, so typed characters must not reach it.
        Type(ui, "ab");
        Assert.Equal(string.Empty, field.Text);

        ui.Click(new Vector2(150, 120));
        Assert.True(field.IsFocused);
        Type(ui, "hello");
        Assert.Equal("hello", field.Text);
        Assert.Equal("hello", text.Text);
        Assert.Equal(5, field.CaretPosition);

        // Shift+Left twice selects "lo"; Ctrl+C copies it; typing replaces it.
        Keys(ui, Key.LeftShift, Key.Left, Key.Left);
        // Keys leaves modifiers held, so Shift is released here; otherwise it would still be down
        // for the keys that follow.
        ui.Post(InputEvent.Up(Key.LeftShift));
        Assert.Equal("lo", field.SelectedText);
        Chord(ui, Key.C);
        Assert.Equal("lo", ui.Platform.Clipboard);
        Type(ui, "p");
        Assert.Equal("help", field.Text);

        Keys(ui, Key.Home);
        // With the caret at the start, the paste lands before "help", and the line break is
        // dropped from it.
        ui.Platform.Clipboard = "X\nY";
        Chord(ui, Key.V);
        Assert.Equal("XYhelp", field.Text);
        Chord(ui, Key.A);
        Chord(ui, Key.X);
        Assert.Equal(string.Empty, field.Text);
        Assert.Equal("XYhelp", ui.Platform.Clipboard);

        // Digits only, at most four.
        field.CharacterFilter = (_, _, c) => char.IsDigit(c) ? c : '\0';
        field.MaxLength = 4;
        // The filter returns '\0' to reject the letters. The digits 1 to 4 then fill the field,
        // and 5 is over the limit.
        Type(ui, "1a2b345");
        Assert.Equal("1234", field.Text);
        Keys(ui, Key.Enter);
        Assert.Equal(["1234"], submitted);
        Assert.Equal("1234", changes[^1]);

        ui.Click(new Vector2(1000, 1000));
        Assert.False(field.IsFocused);
        Type(ui, "5");
        Assert.Equal("1234", field.Text);
    }

    [Fact]
    public void Held_backspace_repeats_a_password_shows_its_mask_and_the_caret_blinks()
    {
        var ui = new UiFixture();
        var (field, text) = Field(ui);
        field.MaskChar = '*';
        field.Focus();
        Type(ui, "secret pass");
        // The mask has one character for each of the 11 typed, and Label shows it too, so the real
        // text doesn't appear there.
        Assert.Equal("***********", text.Text);
        Assert.Equal("***********", field.Label);

        ui.Post(InputEvent.Down(Key.Backspace));
        ui.Step();
        Assert.Equal("secret pas", field.Text);

        // Half a second before repeating, then every 0.05 s: 0.6 s in all deletes 1 + 2 more.
        ui.Step(36);
        ui.Post(InputEvent.Up(Key.Backspace));
        ui.Step();
        // Three deletions from 11 characters leave 8; the range leaves room for a repeat or two
        // more at the frame boundaries.
        Assert.InRange(field.Text.Length, 6, 8);

        Chord(ui, Key.A);
        Chord(ui, Key.C);
        // Copying from a masked field must leave the clipboard empty.
        Assert.Equal(string.Empty, ui.Platform.Clipboard);

        field.CaretPosition = 0;
        var lit = CaretDrawn(ui);
        // These 34 frames and the one inside CaretDrawn make about 0.58 s, which must end in the
        // other blink phase. The first state is read, not assumed.
        ui.Step(34);
        Assert.NotEqual(lit, CaretDrawn(ui));
    }

    /// <summary>
    /// Steps one frame, then looks for a vertex in the caret's colour. This works only while
    /// nothing else in the scene is drawn in that colour.
    /// </summary>
    private static bool CaretDrawn(UiFixture ui)
    {
        ui.Step();
        var v = ui.Runtime.Frame.Ui.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            if (v[i].Color == Color.Hex("#F2F4F5").ToRgba32())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds a 300 by 40 field with its corner at (100, 100). The step at the end lets the runtime
    /// take in the new canvas before any input arrives.
    /// </summary>
    private static (TextField Field, Label Text) Field(UiFixture ui)
    {
        var text = new Label { Style = TestFont.Style() };
        var placeholder = new Label { Text = "Name", Style = TestFont.Style() };
        var field = new TextField { TextComponent = text, Placeholder = placeholder };
        ui.AddCanvas(0, UiFixture.Box("field", 100, 100, 300, 40, new Panel { Color = Color.Hex("#1A232B") }, field).Add(
            UiFixture.Box("text", 0, 0, 300, 40, text),
            UiFixture.Box("placeholder", 0, 0, 300, 40, placeholder)));
        ui.Step();
        return (field, text);
    }

    /// <summary>
    /// Posts the whole string before one step, so all its characters arrive in the same frame.
    /// </summary>
    private static void Type(UiFixture ui, string s)
    {
        foreach (var c in s)
        {
            ui.Post(InputEvent.Char(c));
        }

        ui.Step();
    }

    /// <summary>
    /// Presses the keys one per frame. Shift and Control stay down so that they act on the keys
    /// after them, and the caller must release them. The last step delivers the final release.
    /// </summary>
    private static void Keys(UiFixture ui, params Key[] keys)
    {
        foreach (var k in keys)
        {
            ui.Post(InputEvent.Down(k));
            ui.Step();
            if (k is not (Key.LeftShift or Key.LeftControl))
            {
                ui.Post(InputEvent.Up(k));
            }
        }

        ui.Step();
    }

    /// <summary>
    /// Control goes down before the key and comes up after it, so it is held for the whole key
    /// press.
    /// </summary>
    private static void Chord(UiFixture ui, Key key)
    {
        ui.Post(InputEvent.Down(Key.LeftControl), InputEvent.Down(key));
        ui.Step();
        ui.Post(InputEvent.Up(key), InputEvent.Up(Key.LeftControl));
        ui.Step();
    }
}
