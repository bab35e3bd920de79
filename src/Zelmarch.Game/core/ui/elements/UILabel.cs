using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A markup text: its text and colour are view fields that drive the label on the same object.</summary>
public class UILabel : UIView
{
    private Label? label;

    public ViewField<string> Text { get; } = new(string.Empty);

    /// <summary>Unset keeps the label's own colour.</summary>
    public ViewField<Color?> FontColor { get; } = new(null);

    /// <summary>The label drawn; made on first use when the object has none.</summary>
    public Label Label => label ??= GetComponent<Label>() ?? SceneObject.AddComponent(new Label { RaycastTarget = false });

    /// <summary>The colour the text is drawn in now.</summary>
    public Color CurrentFontColor => Label.Style.Color;

    protected override void Initialize()
    {
        // A label given a text before it was shown keeps that text when the view field was left empty.
        if (Text.Value.Length == 0)
        {
            Text.Value = Label.Text;
        }

        Track(Text.BindTo(value => Label.Text = value));
        Track(FontColor.BindTo(value =>
        {
            if (value is { } c)
            {
                Label.Style = Label.Style with { Color = c };
            }
        }));
    }
}
