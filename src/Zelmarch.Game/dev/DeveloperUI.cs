/*
 * Drives the developer panel, whose controls must be assigned before the component starts.
 * Starting runs Initialize, which fills the labels, fields and toggles from the build information
 * and Config, forgets the tutorial, and connects the handlers last. Most actions go through
 * DeveloperActions and then report in Status; clearing the user goes through DeveloperUserReset,
 * which reports back by its BusyChanged event. A control that is null is skipped.
 */
using System.Globalization;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Dev;

/// <summary>
/// The developer panel: resets the user, the preferences and the tutorial, switches the developer options, edits
/// the client version and opens the debug tools. Opening it clears the tutorial and onboarding flags.
/// </summary>
public sealed class DeveloperUI : Component
{
    /// <summary>
    /// DeveloperActions gives the tools object this name and looks for it among the persistent
    /// objects, so that the tools are made only once.
    /// </summary>
    public const string DeveloperToolsName = "DeveloperTools";

    private readonly DeveloperUserReset reset = new();

    public Button? ClearUserButton { get; set; }

    public Toggle? IgnoreBotBattleToggle { get; set; }

    public Toggle? CustomBundleServerToggle { get; set; }

    public Toggle? IgnoreMaintenanceToggle { get; set; }

    public Toggle? DebugCollidersToggle { get; set; }

    public Button? DebugToolsButton { get; set; }

    public Label? BuildInformationText { get; set; }

    public Label? BuildText { get; set; }

    public TextField? MajorVersionField { get; set; }

    public TextField? MinorVersionField { get; set; }

    public Label? PlayfabTitleText { get; set; }

    /// <summary>Where the panel says what an action did, or why it did nothing.</summary>
    public Label? Status { get; set; }

    public string BuildInformation { get; private set; } = string.Empty;

    public DeveloperUserReset UserReset => reset;

    /// <summary>Fills the panel and connects its controls.</summary>
    public void Initialize()
    {
        // The qualifier is needed: inside this class, BuildInformation alone means the string
        // property, not the record.
        var build = Dev.BuildInformation.GetBuildInformation();
        BuildInformation = build.Text;
        SetText(BuildInformationText, BuildInformation);
        MajorVersionField?.SetTextWithoutNotify(string.Format(CultureInfo.InvariantCulture, "{0}", Config.MAJOR));
        MinorVersionField?.SetTextWithoutNotify(string.Format(CultureInfo.InvariantCulture, "{0}", Config.MINOR));
        SetText(BuildText, string.Format(CultureInfo.InvariantCulture, "BUILD: <color=#00ffffff>{0}</color>", RuntimeConfiguration.Instance.BuildVersion));
        // The build line shows only when a build manifest was read; for a local build its whole
        // object is switched off.
        BuildText?.SceneObject.SetActive(build.IsCloudBuild);
        if (CustomBundleServerToggle is not null)
        {
            CustomBundleServerToggle.Interactable = false;
        }

        // This happens on each start, not on a button: merely opening the panel deletes both flags
        // and saves the preferences.
        DeveloperActions.ForgetTutorial();
        ShowTitle();
        IgnoreBotBattleToggle?.SetIsOnWithoutNotify(Config.SkipBotMatch);
        IgnoreMaintenanceToggle?.SetIsOnWithoutNotify(Config.IGNORE_MAINTENANCE);
        DebugCollidersToggle?.SetIsOnWithoutNotify(Config.DebugColliders);
        // Connecting comes last, so filling the controls sets off no handler. The handlers are
        // added, not replaced, so Initialize must run only once: after a second run each change
        // would be handled twice.
        Connect();
    }

    /// <summary>Opens the debug panel on its options tab and starts the console on this machine's loopback.</summary>
    public void AddDebugTools()
    {
        // Nothing in this class enables the button again, so it works once for each panel.
        if (DebugToolsButton is not null)
        {
            DebugToolsButton.Interactable = false;
        }

        DeveloperActions.AddDebugTools(Runtime);
        Say("Debug tools open: F1 shows and hides the panel");
    }

    public void ClearUser()
    {
        // The outcome is not known from this call; the BusyChanged handler in Connect reports it.
        reset.ClearUser();
        ShowTitle();
    }

    /// <summary>Deletes every preference and saves.</summary>
    public void ClearData()
    {
        DeveloperActions.ClearData();
        Say("Every preference deleted");
    }

    public void PassTutorial()
    {
        DeveloperActions.PassTutorial();
        Say("Tutorial passed");
    }

    public void UnpassTutorial()
    {
        DeveloperActions.UnpassTutorial();
        Say("Tutorial and onboarding to do again");
    }

    public void SkipOnboarding()
    {
        // Sets both flags, since the action passes the tutorial before it marks the onboarding as
        // done.
        DeveloperActions.SkipOnboarding();
        Say("Tutorial and onboarding passed");
    }

    /// <summary>While on, the battle button goes past the bot matches.</summary>
    public void TogglePlayfabPrototype(bool on) => Config.SkipBotMatch = on;

    /// <summary>Builds without development tools offer no custom bundle server: the toggle turns off and stays off.</summary>
    public void ToggleCustomBundleServer(bool on)
    {
        // The value of the toggle does not matter: either way the request is refused and logged.
        DeveloperActions.RefuseCustomBundleServer();
        if (CustomBundleServerToggle is not null)
        {
            // Set silently, because a notified change would call this handler again and log the
            // refusal twice.
            CustomBundleServerToggle.SetIsOnWithoutNotify(false);
            CustomBundleServerToggle.Interactable = false;
        }
    }

    public void ToggleMaintenance(bool on) => Config.IGNORE_MAINTENANCE = on;

    public void ToggleDebugColliders(bool on) => Config.DebugColliders = on;

    /// <summary>Takes both version fields, or neither when either is no whole number.</summary>
    public void ClientVersionUpdated() =>
        Say(DeveloperActions.UpdateClientVersion(MajorVersionField?.Text ?? string.Empty, MinorVersionField?.Text ?? string.Empty));

    protected override void OnStarted() => Initialize();

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void Connect()
    {
        if (IgnoreBotBattleToggle is not null)
        {
            IgnoreBotBattleToggle.OnValueChanged += TogglePlayfabPrototype;
        }

        if (CustomBundleServerToggle is not null)
        {
            CustomBundleServerToggle.OnValueChanged += ToggleCustomBundleServer;
        }

        if (IgnoreMaintenanceToggle is not null)
        {
            IgnoreMaintenanceToggle.OnValueChanged += ToggleMaintenance;
        }

        if (DebugCollidersToggle is not null)
        {
            DebugCollidersToggle.OnValueChanged += ToggleDebugColliders;
        }

        if (MajorVersionField is not null)
        {
            // Leaving either field or submitting it sends both texts. With 3 and 7 shown, changing
            // the minor field to 8 sends 3 and 8 and reports "Client version 3.8"; emptying one
            // field changes neither number. Should both events fire for one edit, the second only
            // sets the same values again.
            MajorVersionField.OnEndEdit += _ => ClientVersionUpdated();
            MajorVersionField.OnSubmit += _ => ClientVersionUpdated();
        }

        if (MinorVersionField is not null)
        {
            MinorVersionField.OnEndEdit += _ => ClientVersionUpdated();
            MinorVersionField.OnSubmit += _ => ClientVersionUpdated();
        }

        // Called with true when the reset starts and false when it ends: the button is locked in
        // between, which keeps a second click from starting another reset.
        reset.BusyChanged += busy =>
        {
            if (ClearUserButton is not null)
            {
                ClearUserButton.Interactable = !busy;
            }

            if (!busy)
            {
                ShowTitle();
            }

            // Succeeded is read only once the reset is no longer busy. A failure still counts as
            // cleared on this machine; the message says that only the unlinking of the account did
            // not work.
            Say(busy ? "Clearing the user..." : reset.Succeeded ? "User cleared" : "User cleared here; the development account could not be unlinked");
        };
    }

    private void ShowTitle() => SetText(PlayfabTitleText, DeveloperActions.TitleText());

    /// <summary>
    /// Replaces the previous message; without a Status label the text is dropped.
    /// </summary>
    private void Say(string text) => SetText(Status, text);
}
