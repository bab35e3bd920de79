using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>A graphic of a <see cref="ReactivePanel"/> that dims to its disabled colour while the panel is disabled.</summary>
public class ReactivePanelChild : Component
{
    private Color _enabledColor;
    private bool _colorInitialized;

    public Graphic ChildObject { get; init; } = null!;

    public Color DisabledColor { get; init; } = Color.Hex("#A1A2AC80");

    /// <summary>The graphic's own colour, read once, which it returns to when enabled.</summary>
    public Color EnabledColor => _enabledColor;

    public void ChangeColor(bool enabled)
    {
        InitializeColor();
        ChildObject.Color = enabled ? _enabledColor : DisabledColor;
    }

    protected override void OnCreated() => InitializeColor();

    private void InitializeColor()
    {
        if (_colorInitialized)
        {
            return;
        }

        _enabledColor = ChildObject.Color;
        _colorInitialized = true;
    }
}
