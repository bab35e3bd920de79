using Enums;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Modern.Views;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// Steps the older views sheet through its views at each press of Tab, naming the view in the corner and saying what
/// the last press did, so a playtest can work each view as a player would.
/// </summary>
public sealed class OlderSheetView : Component
{
    private int state = -1;

    // The battle tab shows the roster's current soldier when it starts, in the frame after its page is shown; the
    // sheet shows its own soldier over it in that frame, once the tab has started.
    private bool battleTabSoldierDue;

    /// <summary>The views in order, each with the name the corner shows.</summary>
    public static IReadOnlyList<string> States { get; } =
    [
        "yes-or-no", "score-counters", "battle-tab", "battle-prompt", "prematch", "download", "overview", "controls",
        .. OlderProfileSheet.States,
        .. OlderLegacySheet.States,
        .. OlderLobbyPages.States,
        .. OlderDeveloperPage.States,
        .. OlderGroupsPage.States,
    ];

    public required Label Caption { get; init; }

    public required IReadOnlyDictionary<string, SceneObject> Pages { get; init; }

    public required YesOrNoPopup Popup { get; init; }

    public required ScoreContainer[] Counters { get; init; }

    public required BattleTabView BattleTab { get; init; }

    public required PrematchView Prematch { get; init; }

    public required SamplePushClient Push { get; init; }

    /// <summary>What the last press on the sheet did, for the corner's second line.</summary>
    public ViewField<string> Result { get; } = new(string.Empty);

    public ViewField<string> ControlsStatus { get; } = new(string.Empty);

    public UIButtonText? ApplyButton { get; set; }

    /// <summary>What showing a view does, for the views whose pages are built apart from this sheet's own.</summary>
    public Dictionary<string, Action> PageShows { get; } = new(StringComparer.Ordinal);

    protected override void OnStarted()
    {
        BattleTab.ShowSoldier("SGT. MARA VOSS", Nation.UK, Role.Sniper);
        Next();
    }

    protected override void OnFrame()
    {
        if (battleTabSoldierDue && BattleTab.IsActiveAndEnabled)
        {
            battleTabSoldierDue = false;
            BattleTab.ShowSoldier("SGT. MARA VOSS", Nation.UK, Role.Sniper);
        }

        if (Runtime.Keyboard.WasPressed(Key.Tab))
        {
            Next();
        }
    }

    private void Next()
    {
        state = (state + 1) % States.Count;
        var name = States[state];
        // Several views share a page: a page shows when it is the named view's.
        var shown = Pages[name];
        foreach (var root in Pages.Values)
        {
            root.SetActive(ReferenceEquals(root, shown));
        }

        Caption.Text = "OLDER GALLERY " + (state + 1) + "/" + States.Count + " " + name.ToUpperInvariant();
        Result.Value = string.Empty;
        if (name != "yes-or-no" && Popup.IsActive)
        {
            Popup.Hide();
        }

        Show(name);
    }

    private void Show(string name)
    {
        if (PageShows.TryGetValue(name, out var show))
        {
            show();
            return;
        }

        switch (name)
        {
            case "battle-tab":
                battleTabSoldierDue = true;
                break;
            case "yes-or-no":
                Popup.Show(
                    "LEAVE SQUAD",
                    "You will leave the squad and its ready check. Your squad mates can invite you again.",
                    "LEAVE",
                    "STAY",
                    () => Result.Value = "Chose LEAVE",
                    () => Result.Value = "Chose STAY",
                    () => Result.Value = "Closed");

                // Staying keeps things: green, as in every question of loss; leaving loses them: red.
                Popup.SetButtonColor(YesOrNoPopup.ButtonColor.Green, YesOrNoPopup.ButtonColor.Red);
                break;
            case "score-counters":
                int[] values = [45, 120, 80, -20, 310];
                int[] counts = [-1, 3, -1, 1, 6];
                for (var i = 0; i < Counters.Length; i++)
                {
                    Counters[i].SetData(values[i], 0, counts[i]);
                    Counters[i].StartAnimation();
                }

                break;
            case "prematch":
                Push.CurrentState = CorvelleState.Ready;
                ShowQueue();
                Prematch.DeploymentView.OnlineCount.Value = 1284;
                Prematch.DeploymentView.QueueCount.Value = 37;
                break;
            case "download":
                Push.CurrentState = CorvelleState.Disconnected;
                ShowQueue();
                Prematch.DeploymentView.DownloadMapBox.ShowPopup(SampleDownload.MapTag, [SampleDownload.MapTag]);
                break;
            case "controls":
                ApplyButton?.SetText("APPLY SETTINGS");
                ApplyButton?.SetAction(() => ControlsStatus.Value = "Settings applied");
                break;
            case "overview":
                Prematch.DeploymentView.DownloadMapBox.Hide();
                Prematch.MoveToLobby();
                SampleOverview.Fill(Prematch.Overview!);
                break;
        }
    }

    /// <summary>
    /// Shows the queue with the sheet's soldier in place of the sample roster's current one. The queue is not marked
    /// as entered: its counts are the sheet's own, and a waiting queue would ask the services for them.
    /// </summary>
    private void ShowQueue()
    {
        Prematch.ShowDeploymentView();
        Prematch.DeploymentView.ShowSoldier("SGT. MARA VOSS", Nation.UK, Role.Sniper);
    }
}
