using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>The pressed and idle looks of a touch-control or ability button: the icon's colour and turn.</summary>
public sealed class ButtonAnimator : Component
{
    private Image? icon;

    public Color IdleColor { get; init; } = Color.White;

    public Color PressedColor { get; init; } = Color.White;

    /// <summary>Degrees about the screen axis.</summary>
    public float IdleRotation { get; init; }

    public float PressedRotation { get; init; }

    public void Activate(bool active)
    {
        if (icon is null)
        {
            return;
        }

        icon.Color = active ? PressedColor : IdleColor;
        icon.RectTransform.Rotation = active ? PressedRotation : IdleRotation;
    }

    protected override void OnEnabled()
    {
        icon = GetComponent<Image>();
        if (icon is not null)
        {
            icon.Color = IdleColor;
        }
    }
}
