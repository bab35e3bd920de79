using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI;

/// <summary>
/// The look of every screen: an 8-pixel rhythm at 1920 x 1080, one type scale, and factories for the themed
/// widgets. Screens are written as trees of these calls; colours and sizes live here and in <see cref="Palette"/>.
/// </summary>
public static partial class Theme
{
    /// <summary>The rhythm unit; every gap and size is a multiple of it.</summary>
    public const float Gap = 8f;

    public const float Gap2 = Gap * 2f;

    public const float Gap3 = Gap * 3f;

    public const float Gap4 = Gap * 4f;

    public const float Gap6 = Gap * 6f;

    /// <summary>How far the slanted edges of panels and buttons lean.</summary>
    public const float Slant = 14f;

    public const float ButtonHeight = 72f;

    public const float FieldHeight = 64f;

    public const float RowHeight = 80f;

    public const float Outline = 2f;

    /// <summary>Text sizes of the type scale, in UI pixels at the reference resolution.</summary>
    public static class Size
    {
        public const float Display = 88f;
        public const float Heading = 44f;
        public const float Title = 30f;
        public const float Button = 26f;
        public const float Body = 24f;
        public const float Caption = 20f;
    }

    public static TextStyle HeadingStyle => new() { Size = Size.Heading, Bold = true, Color = Palette.Text, Wrap = false };

    public static TextStyle TitleStyle => new() { Size = Size.Title, Bold = true, Color = Palette.Text, Wrap = false, Overflow = TextOverflow.Ellipsis };

    public static TextStyle BodyStyle => new() { Size = Size.Body, Color = Palette.Text };

    public static TextStyle CaptionStyle => new() { Size = Size.Caption, Color = Palette.Muted };

    /// <summary>A large bold heading, in capitals.</summary>
    public static SceneObject Heading(string text) => Text("Heading", text.ToUpperInvariant(), HeadingStyle, out _);

    /// <summary>A section title, in capitals.</summary>
    public static SceneObject Title(string text) => Text("Title", text.ToUpperInvariant(), TitleStyle, out _);

    public static SceneObject Title(string text, out Label label) => Text("Title", text.ToUpperInvariant(), TitleStyle, out label);

    /// <summary>Running text that wraps to its width.</summary>
    public static SceneObject Body(string text) => Text("Body", text, BodyStyle, out _).Flexible(1f, 0f);

    public static SceneObject Body(string text, out Label label) => Text("Body", text, BodyStyle, out label).Flexible(1f, 0f);

    /// <summary>Small muted text under a control or a value.</summary>
    public static SceneObject Caption(out Label label) => Text("Caption", string.Empty, CaptionStyle, out label).Flexible(1f, 0f);

    public static SceneObject Caption(string text) => Text("Caption", text, CaptionStyle, out _).Flexible(1f, 0f);

    /// <summary>A label with any style.</summary>
    public static SceneObject Text(string name, string text, TextStyle style, out Label label)
    {
        label = new Label { Text = text, Style = style, RaycastTarget = false };
        return Ui.Node(name).With(label);
    }

    /// <summary>An icon from the built-in atlas, tinted, at a square size.</summary>
    public static SceneObject Icon(string name, float size, Color color) => Icon(name, size, color, out _);

    public static SceneObject Icon(string name, float size, Color color, out Image image)
    {
        image = new Image { Sprite = Zelmarch.Engine.Assets.IconAtlas.Default.Get(name), Color = color, RaycastTarget = false, PreserveAspect = true };
        return Ui.Node("Icon " + name).With(image).Sized(size, size);
    }

    /// <summary>A thin line across its parent, to separate groups.</summary>
    public static SceneObject Divider() =>
        Ui.Node("Divider").With(new Panel { Color = Palette.Line, RaycastTarget = false }).Sized(-1f, Outline).Flexible(1f, 0f);

    /// <summary>Fixed or flexible empty room in a row or column.</summary>
    public static SceneObject Spacer(float size = 0f, float flexible = 1f) =>
        Ui.Node("Spacer").With(new LayoutElement { PreferredWidth = size, PreferredHeight = size, FlexibleWidth = flexible, FlexibleHeight = flexible });

    /// <summary>Sets the preferred size a layout gives this object; a negative value leaves that axis alone.</summary>
    public static SceneObject Sized(this SceneObject obj, float width, float height)
    {
        var e = obj.GetComponent<LayoutElement>() ?? obj.AddComponent(new LayoutElement());
        if (width >= 0f)
        {
            e.PreferredWidth = width;
            e.MinWidth = width;
        }

        if (height >= 0f)
        {
            e.PreferredHeight = height;
            e.MinHeight = height;
        }

        obj.Rect().SizeDelta = new Vector2(MathF.Max(width, obj.Rect().SizeDelta.X), MathF.Max(height, obj.Rect().SizeDelta.Y));
        return obj;
    }

    /// <summary>
    /// A width a layout may narrow this object to, down to <paramref name="least"/>, on a narrow screen, and never widens
    /// past <paramref name="most"/> on a wide one, where a stretched row would carry its few words across the screen.
    /// </summary>
    public static SceneObject WidthBetween(this SceneObject obj, float least, float most)
    {
        var e = obj.GetComponent<LayoutElement>() ?? obj.AddComponent(new LayoutElement());
        e.MinWidth = least;
        e.PreferredWidth = most;
        e.FlexibleWidth = 0f;
        return obj;
    }

    /// <summary>Lets a layout give this object a share of the spare room.</summary>
    public static SceneObject Flexible(this SceneObject obj, float width, float height)
    {
        var e = obj.GetComponent<LayoutElement>() ?? obj.AddComponent(new LayoutElement());
        e.FlexibleWidth = width;
        e.FlexibleHeight = height;
        return obj;
    }
}
