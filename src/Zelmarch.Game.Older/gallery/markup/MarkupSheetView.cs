/*
 * Walks a fixed list of named states, one when the component starts and one more at each press of
 * Tab, wrapping round at the end. Each step first hides what earlier states may have left open,
 * then writes the caption and shows the new state through the loading screen, the overlay manager,
 * the update popup controller or the scene's own popups. The container must be injected and a
 * LoadingUI must be in the scene before the first step.
 */
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>Steps the sheet to its next state at each press of Tab, naming the state in the corner.</summary>
public sealed class MarkupSheetView : Component
{
    /// <summary>
    /// Being a long, it keeps the byte counts below from overflowing: 2 * 1024 * Megabyte is
    /// 2147483648, one more than an int can hold.
    /// </summary>
    private const long Megabyte = 1024 * 1024;

    [Inject]
    private readonly Container container = null!;

    /// <summary>
    /// Starts one before the first entry, so the first call to Next lands on index 0.
    /// </summary>
    private int state = -1;

    public required Label Caption { get; init; }

    /// <summary>The states in order, each with the name the corner shows.</summary>
    public static IReadOnlyList<string> States { get; } =
    [
        "status", "download", "connection", "maintenance", "forced-update", "optional-update", "banned", "disk-space",
        "server-error", "toast-info", "toast-success", "toast-warning", "scene-toast", "scene-confirm", "scene-prompt",
        "scene-wait", "scene-timed",
    ];

    /// <summary>
    /// Searched for again at each read, with no null check: a scene without a LoadingUI fails at
    /// the first use.
    /// </summary>
    private LoadingUI Screen => SceneObject.Scene!.FindComponent<LoadingUI>()!;

    private OverlayViewManager Overlays => container.Resolve<OverlayViewManager>();

    protected override void OnStarted() => Next();

    protected override void OnFrame()
    {
        if (Runtime.Keyboard.WasPressed(Key.Tab))
        {
            Next();
        }
    }

    private void Next()
    {
        // With 17 states, index 16 moves to (16 + 1) % 17 = 0. The caption adds one to the index,
        // so the first state reads "1/17 STATUS".
        state = (state + 1) % States.Count;
        // Must come before Show, or it would hide the state just opened.
        Clear();
        var name = States[state];
        Caption.Text = "MARKUP GALLERY " + (state + 1) + "/" + States.Count + " " + name.ToUpperInvariant();
        Show(name);
    }

    private void Clear()
    {
        // Clearing runs before every state, including the first, so each popup is skipped when its
        // lookup gives null.
        Overlays.GetCreatedOverlay<UpdatePopupView>()?.DisableOverlay();
        Overlays.GetCreatedOverlay<MultiOptionPopupView>()?.DisableOverlay();
        Overlays.GetCreatedOverlay<ToastPopupView>()?.DisableOverlay();
        // The global:: prefix is needed because the plain name Toast means this class's own method
        // here.
        global::Toast.Instance?.Wrapper.SetActive(false);
        ConfirmPopup.Instance?.Wrapper.SetActive(false);
        PromptPopup.Instance?.Wrapper.SetActive(false);
        LoadingOverlay.Instance?.HideOverlay();
        // The bar is hidden for every state; only "download" turns it back on.
        Screen.SetProgressBarVisible(false);
    }

    /// <summary>
    /// The cases must match the entries of States letter for letter: a name without a case shows
    /// nothing and raises no error, so a new state needs adding in both places.
    /// </summary>
    private void Show(string name)
    {
        var ui = Screen;
        // Resolved for every state, though only "maintenance" and "server-error" use it, so the
        // binding must exist from the first step.
        var updates = container.Resolve<UpdatePopupController>();
        switch (name)
        {
            case "status":
                ui.SetStatus("Checking game version", true);
                break;
            case "download":
                ui.SetProgressBarVisible(true);
                ui.SetStatus("Downloading battle maps", true);
                // The fraction and the sizes are given separately and have to agree by hand: 468 /
                // 1024 is about 0.457.
                ui.ShowDownload(0.4567f, 468 * Megabyte, 1024 * Megabyte, 252f, 2.6f * Megabyte, 2.4f * Megabyte, 40f);
                break;
            case "connection":
                ui.SetStatus("Signing in", true);
                // The callbacks in these states are empty, so pressing a button runs no action
                // from the sheet.
                ui.HandleConnectionIssue("The services did not answer in time.", () => { });
                break;
            case "maintenance":
                updates.Show("SCHEDULED MAINTENANCE", "The servers are being upgraded.\nWe will be back at 14:00 UTC.", "RELOAD", () => { }, UpdatePopupType.Maintenance);
                break;
            case "forced-update":
                ui.HandleMandatoryUpdate(() => { });
                break;
            case "optional-update":
                ui.HandleOptionalUpdate(() => { }, () => { });
                break;
            case "banned":
                ui.HandleBannedUser("Rook", () => { });
                break;
            case "disk-space":
                ui.HandleLowDiskSpace(2 * 1024 * Megabyte, 512 * Megabyte);
                break;
            case "server-error":
                // This text-only popup gets an empty button caption and no callback, unlike the
                // maintenance one above.
                updates.Show("ERROR", "The server could not complete the request.", string.Empty, null, UpdatePopupType.TextOnly);
                break;
            case "toast-info":
                Toast("A new season of battles has begun.", ToastType.Info);
                break;
            case "toast-success":
                Toast("Your e-mail address is confirmed.", ToastType.Success);
                break;
            case "toast-warning":
                Toast("Could not join the queue. Please try again.", ToastType.Warning);
                break;
            case "scene-toast":
                global::Toast.Show("NOT ENOUGH SPACE TO GET UP", 60f, Color.White);
                break;
            case "scene-confirm":
                ConfirmPopup.Show("Quit game", "Are you sure you want to quit the game?", _ => { }, "Quit", "Stay");
                break;
            case "scene-prompt":
                PromptPopup.Show("Call sign", "Choose the name other players see.", "Rook", (_, _) => true, "Save", "Cancel");
                break;
            case "scene-wait":
                LoadingOverlay.Show("JOINING THE MATCH", 30, null);
                break;
            case "scene-timed":
                loadoutTimedMessage.ShowloadoutTimedMessage("LOADOUT SAVED");
                break;
        }
    }

    /// <summary>
    /// Uses GetOverlay where Clear uses GetCreatedOverlay; if it gives null, no toast is shown and
    /// the step still completes.
    /// </summary>
    private void Toast(string message, ToastType type) =>
        Overlays.GetOverlay<ToastPopupView>()?.Show(new ToastPayload(message, type, 60f));
}
