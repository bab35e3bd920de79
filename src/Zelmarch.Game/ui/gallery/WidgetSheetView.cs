/*
 * Gives the sheet's controls their starting values and makes each wired control write a short
 * message to one status label. WidgetSheet.Layout must fill the public fields before OnCreated
 * runs, since it uses them without null checks. Handlers live as long as the controls do; nothing
 * here removes them.
 */
using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>Wires the widget sheet: every control reports what it did on the status line beneath.</summary>
public sealed class WidgetSheetView : Component
{
    public Button Primary = null!;
    public Button Secondary = null!;
    public Button Quiet = null!;
    public Button Disabled = null!;
    public Button SettingsIcon = null!;
    public Label Unread = null!;
    public TextField CallSign = null!;
    public TextField Password = null!;
    public Toggle AimAssist = null!;
    public Toggle InvertLook = null!;
    public Slider Volume = null!;
    public Image Download = null!;
    /// <summary>
    /// Must hold at least one tab by the time OnCreated runs, because it selects Roles[0]; the
    /// empty default would throw there.
    /// </summary>
    public Toggle[] Roles = [];
    public ScrollView List = null!;
    public SceneObject ListContent = null!;
    public Label Status = null!;

    private int deployed;

    protected override void OnCreated()
    {
        // Starting values are set before any handler is attached, so they put no message on the
        // status line.
        Disabled.Interactable = false;
        Unread.Text = "3";
        Volume.Value = 40f;
        Download.FillAmount = 0.65f;
        AimAssist.IsOn = true;
        Roles[0].IsOn = true;
        for (var i = 1; i <= 30; i++)
        {
            // Every third soldier is a sniper: row 3 reads "Sniper, level 7", row 4 "Rifleman,
            // level 6".
            var row = Theme.ListRow($"Soldier {i}", i % 3 == 0 ? "Sniper, level " + (i + 4) : "Rifleman, level " + (i + 2), out var button);
            // The handlers capture this copy, as a for loop shares one i; without it every row
            // would report soldier 31.
            var n = i;
            button.OnClick += () => Say($"Opened soldier {n}");
            Runtime.Instantiate(row, ListContent);
        }

        Primary.OnClick += () => Say($"Deployed {++deployed}");
        Secondary.OnClick += () => Say("Loadout opened");
        Quiet.OnClick += () => Say("Details shown");
        SettingsIcon.OnClick += () => Say("Settings opened");
        CallSign.OnValueChanged += text => Say($"Call sign {text}");
        CallSign.OnSubmit += text => Say($"Call sign set to {text}");
        // Reports the length alone, so the typed password is not shown on the status line.
        Password.OnValueChanged += text => Say($"Password of {text.Length} characters");
        AimAssist.OnValueChanged += on => Say(on ? "Aim assist on" : "Aim assist off");
        InvertLook.OnValueChanged += on => Say(on ? "Invert look on" : "Invert look off");
        // Math.Round takes halves to the even number, so 42.5 shows as 42.
        Volume.OnValueChanged += v => Say("Volume " + Math.Round(v).ToString(CultureInfo.InvariantCulture));
        foreach (var tab in Roles)
        {
            var t = tab;
            t.OnValueChanged += on =>
            {
                // A tab turning off stays silent, so the line names the role just chosen.
                if (on)
                {
                    Say($"Role {t.Label}");
                }
            };
        }

        Say("Ready");
    }

    private void Say(string text) => Status.Text = text;
}
