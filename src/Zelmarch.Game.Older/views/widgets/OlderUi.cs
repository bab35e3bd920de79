using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The pieces the older screens' layouts are made of: markup texts, state pictures and markup buttons in the theme's look.</summary>
public static class OlderUi
{
    /// <summary>A markup text that shows a view field as it changes.</summary>
    public static SceneObject Text<T>(string name, TextStyle style, ViewField<T> field, Func<T, string>? format = null)
    {
        var label = new UILabel();
        label.Text.Bind(field, value => format is null ? value?.ToString() ?? string.Empty : format(value));
        return Theme.Text(name, string.Empty, style, out _).With(label);
    }

    /// <summary>A markup text the view writes itself.</summary>
    public static SceneObject Text(string name, TextStyle style, out UILabel label)
    {
        label = new UILabel();
        return Theme.Text(name, string.Empty, style, out _).With(label);
    }

    /// <summary>A picture that changes with its state: a flag, a class icon.</summary>
    public static SceneObject StatePicture(string name, float size, IReadOnlyDictionary<string, string> sprites, out StateImage image, Color? color = null)
    {
        image = new StateImage { Sprites = sprites, PreserveAspect = { Value = true }, Color = { Value = color ?? Color.White } };
        return Ui.Node(name).With(image).Sized(size, size);
    }

    /// <summary>A markup button in the theme's look; its press is the view action <see cref="UIButton.Click"/>.</summary>
    public static SceneObject Button(string text, ButtonKind kind, out UIButton button)
    {
        var obj = kind switch
        {
            ButtonKind.Primary => Theme.PrimaryButton(text, out _),
            ButtonKind.Quiet => Theme.QuietButton(text, out _),
            _ => Theme.SecondaryButton(text, out _),
        };
        button = new UIButton();
        return obj.With(button);
    }

    /// <summary>A square markup button showing one icon.</summary>
    public static SceneObject IconButton(string name, string icon, out UIButton button)
    {
        button = new UIButton();
        return Theme.IconButton(name, icon, out _).With(button);
    }
}
