/*
 * Keeps a label in step with the stored sensitivity: enabling it subscribes to setting changes and
 * then reads the current value, so a change made while it was disabled still shows. Both paths end
 * in `Show`, which formats the rounded number.
 */
using System.Globalization;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>Shows the look sensitivity as a whole number, ten times the setting.</summary>
public sealed class LookSensitivityView : Component
{
    public const string SettingKey = "Look Sensitivity";
    public const float DefaultSensitivity = 0.7f;

    private readonly Settings.FloatEvent onChangeFloat;
    private Label? text;

    public LookSensitivityView() => onChangeFloat = OnChangeFloat;

    /// <summary>The number shown for a sensitivity: ten times it, halves to the even neighbour.</summary>
    public static int Shown(float sensitivity) => (int)MathF.Round(sensitivity * 10f, MidpointRounding.ToEven);

    /// <summary>
    /// Fails at creation when the label is missing, rather than leaving a view that shows nothing.
    /// </summary>
    protected override void OnCreated() =>
        text = GetComponent<Label>() ?? throw new InvalidOperationException(SceneObject.Name + ": the look sensitivity view needs a label on its object");

    protected override void OnEnabled()
    {
        Settings.OnChangeFloat += onChangeFloat;
        Show(Settings.GetFloat(SettingKey, DefaultSensitivity));
    }

    protected override void OnDisabled() => Settings.OnChangeFloat -= onChangeFloat;

    private void OnChangeFloat(string name, float value)
    {
        if (string.Equals(name, SettingKey, StringComparison.Ordinal))
        {
            Show(value);
        }
    }

    private void Show(float sensitivity)
    {
        // With halves going to even, 0.7 shows as 7 and 0.25, which gives 2.5, as 2.
        var shown = Shown(sensitivity).ToString(CultureInfo.InvariantCulture);
        if (text is not null && text.Text != shown)
        {
            text.Text = shown;
        }
    }
}
