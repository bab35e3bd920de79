using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI;

/// <summary>
/// The theme's widgets in their reactive form, ready to be bound to view models: texts that take their words from a
/// localisation key, buttons, counters and bars. Sizes and colours are the theme's.
/// </summary>
public static partial class ReactiveTheme
{
    /// <summary>A text of any style, showing <paramref name="defaultText"/> until its key is looked up.</summary>
    public static SceneObject Text(string name, TextStyle style, out ReactiveText text, string key = "", string defaultText = "")
    {
        text = new ReactiveText { Style = style, Text = defaultText, LocalisationKey = key, LocalisationDefaultValue = defaultText, RaycastTarget = false };
        return Ui.Node(name).With(text);
    }

    /// <summary>A section title in capitals.</summary>
    public static SceneObject Title(string key, string defaultText) => Text("Title", Theme.TitleStyle, out _, key, defaultText);

    /// <summary>Small muted text that takes the width it is given.</summary>
    public static SceneObject Caption(string name, out ReactiveText text, string key = "", string defaultText = "") =>
        Text(name, Theme.CaptionStyle, out text, key, defaultText).Flexible(1f, 0f);

    /// <summary>A slanted button of one of the theme's kinds; its label is looked up by key when the button starts.</summary>
    public static SceneObject Button(string name, ButtonKind kind, out ReactiveButton button, string key = "", string defaultText = "")
    {
        var style = new TextStyle
        {
            Size = Theme.Size.Button,
            Bold = true,
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            Wrap = false,
            Overflow = TextOverflow.Ellipsis,
        };
        var caption = Text("Text", style, out var label, key, defaultText);
        caption.Rect().Stretch();
        caption.Rect().OffsetMin = new Vector2(Theme.Slant + Theme.Gap2, 0f);
        caption.Rect().OffsetMax = new Vector2(-Theme.Slant - Theme.Gap2, 0f);
        var panel = new SlantedPanel { OutlineWidth = kind == ButtonKind.Secondary ? Theme.Outline : 0f }.Leaning(Theme.Slant);
        button = new ReactiveButton { ButtonLabel = label };
        var width = kind == ButtonKind.Quiet
            ? label.PreferredWidth + 2f * (Theme.Slant + Theme.Gap2)
            : MathF.Max(240f, label.PreferredWidth + 2f * (Theme.Slant + Theme.Gap4));
        var height = kind == ButtonKind.Quiet ? Theme.FieldHeight : Theme.ButtonHeight;
        return Ui.Node(name, caption).With(panel).With(button)
            .With(new ButtonLook { Kind = kind, Panel = panel, Text = label })
            .Sized(width, height);
    }

    /// <summary>A square slanted button showing one icon.</summary>
    public static SceneObject IconButton(string name, string icon, out ReactiveButton button)
    {
        var panel = new SlantedPanel { OutlineWidth = Theme.Outline, LeftSlant = Theme.Slant * 0.5f, RightSlant = Theme.Slant * 0.5f };
        var glyph = Theme.Icon(icon, 32f, Palette.Text, out var image);
        glyph.At(Anchor.Center, Vector2.Zero, new Vector2(32f, 32f));
        button = new ReactiveButton();
        return Ui.Node(name, glyph).With(panel).With(button)
            .With(new ButtonLook { Kind = ButtonKind.Secondary, Panel = panel, Icon = image })
            .Sized(Theme.FieldHeight, Theme.FieldHeight);
    }

    /// <summary>A count in an accent pill that hides itself at zero.</summary>
    public static SceneObject Counter(string name, out ReactiveCounter counter)
    {
        var style = new TextStyle { Size = Theme.Size.Caption, Bold = true, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var number = Text("Count", style, out var text, defaultText: "0");
        number.Rect().Stretch();
        counter = new ReactiveCounter { DataText = text, HideIfZero = true };
        return Ui.Node(name, number).With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(6f)).With(counter).Sized(44f, 32f);
    }

    /// <summary>A bar that eases to its bound fraction, with its label above it counting along.</summary>
    public static SceneObject ProgressBar(string name, out ReactiveProgressBar bar, string key = "", string defaultText = "{0}")
    {
        var fill = new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, Color = Palette.Accent, RaycastTarget = false };
        var fillObject = Ui.Stretch("Fill").With(fill);
        fillObject.Rect().Stretch(Theme.Outline + 1f);
        var track = Ui.Node("Track", fillObject)
            .With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false })
            .Sized(-1f, 20f).Flexible(1f, 0f);
        var label = Caption("Label", out var text, key, defaultText);
        bar = new ReactiveProgressBar { ProgressBarImage = fill, Label = text, StartFrom = StartFrom.Zero, TweenDuration = 0.6f };
        return Theme.Stack(name, Theme.Gap, label, track).With(bar).Flexible(1f, 0f);
    }
}
