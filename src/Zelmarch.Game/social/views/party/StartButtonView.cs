/*
 * Drives the start button from two view model flags, being in a party and being ready. Changes to
 * either set the button's text, and a click reads the party flag anew to choose between starting a
 * battle and toggling ready. The toggle runs asynchronously, with the button locked until it ends.
 */
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;

namespace Quennet.Social.Frontend.View;

/// <summary>
/// The battle tab's start button: alone it starts a battle; in a fireteam it toggles the player's ready flag, and the
/// queue opens for every member once the last one is ready.
/// </summary>
public sealed class StartButtonView : View<StartButtonViewModel>
{
    public const string NormalTextLocKey = "button_startbattle";
    public const string ButtonDefaultNormalText = "START BATTLE";
    public const string ReadyTextLocKey = "social_ready_button_ready_state";
    public const string ButtonDefaultReadyText = "CANCEL";
    public const string UnreadyTextLocKey = "social_ready_button_unready_state";
    public const string ButtonDefaultUnreadyText = "I'M READY";

    private readonly Action<bool> partyChanged;
    private readonly Action<bool> readyChanged;
    private readonly Action clicked;

    public StartButtonView()
    {
        partyChanged = ApplyParty;
        readyChanged = ApplyReady;
        clicked = Click;
    }

    public ReactiveButton Button { get; init; } = null!;

    protected override void OnCreated()
    {
        ViewModel.IsInParty.OnChanged += partyChanged;
        ViewModel.IsReady.OnChanged += readyChanged;
        Button.OnClick += clicked;
        // Sets the first text without waiting for a change; in a party this reads the ready flag
        // too, so one call covers both.
        ApplyParty(ViewModel.IsInParty.Value);
    }

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.IsInParty.OnChanged -= partyChanged;
            ViewModel.IsReady.OnChanged -= readyChanged;
        }

        Button.OnClick -= clicked;
        base.OnDestroyed();
    }

    private void ApplyParty(bool inParty)
    {
        if (inParty)
        {
            ApplyReady(ViewModel.IsReady.Value);
        }
        else
        {
            Button.SetText(NormalTextLocKey, ButtonDefaultNormalText);
        }
    }

    private void ApplyReady(bool ready)
    {
        // The text names what the next click does, not the present state: a ready player reads
        // CANCEL, an unready one I'M READY.
        if (ready)
        {
            Button.SetText(ReadyTextLocKey, ButtonDefaultReadyText);
        }
        else
        {
            Button.SetText(UnreadyTextLocKey, ButtonDefaultUnreadyText);
        }
    }

    private void Click()
    {
        ViewModel.PlayClickSound();
        if (!ViewModel.IsInParty.Value)
        {
            ViewModel.StartNormalBattle();
            return;
        }

        // Locked while the toggle is under way, so that a second click cannot send another and
        // undo the first.
        Button.Interactable = false;
        ViewModel.ToggleReadyStatus().Finally(() =>
        {
            Button.Interactable = true;
            // Reads the flag again rather than assuming it flipped, so after a failed toggle the
            // text still matches the view model.
            ApplyReady(ViewModel.IsReady.Value);
        });
    }
}
