using Quennet.Zel.Localisation;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The settings check box of the older screens: a tick and a cross that show whether the option is on, and a status
/// text that says "ENABLED" in green or "DISABLED" in red.
/// </summary>
public sealed class CheckboxToggle : Component
{
    public const string EnabledKey = "menu_enabled";
    public const string DisabledKey = "menu_disabled";

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    public Label? StatusMessage { get; init; }

    public required Toggle CheckBoxTick { get; init; }

    public required Toggle CheckBoxCross { get; init; }

    public Color redColor { get; init; } = new(1f, 64f / 255f, 64f / 255f, 1f);

    public Color greenColor { get; init; } = new(118f / 255f, 196f / 255f, 18f / 255f, 1f);

    /// <summary>Redraws the box after its tick was switched.</summary>
    public void OnTickBoxChange()
    {
        var on = CheckBoxTick.IsOn;
        if (StatusMessage is { } status)
        {
            status.Text = on ? Text(EnabledKey, "ENABLED") : Text(DisabledKey, "DISABLED");
            status.Style = status.Style with { Color = on ? greenColor : redColor };
        }

        CheckBoxTick.SetIsOnWithoutNotify(on);
        CheckBoxTick.SceneObject.SetActive(on);
        CheckBoxCross.SetIsOnWithoutNotify(!on);
        CheckBoxCross.SceneObject.SetActive(!on);
    }

    protected override void OnStarted() => OnTickBoxChange();

    private string Text(string key, string fallback)
    {
        var text = localisation.GetValue(key, fallback);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }
}
