using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Outlines a text field in the accent colour while it has the keyboard.</summary>
public sealed class FieldLook : Component
{
    public SlantedPanel Panel { get; init; } = null!;

    private TextField? field;
    private bool shown;

    protected override void OnCreated()
    {
        field = GetComponent<TextField>();
        Panel.Outline = Palette.Line;
    }

    protected override void OnLateFrame()
    {
        var focused = field?.IsFocused == true;
        if (focused != shown)
        {
            shown = focused;
            Panel.Outline = focused ? Palette.Accent : Palette.Line;
        }
    }
}
