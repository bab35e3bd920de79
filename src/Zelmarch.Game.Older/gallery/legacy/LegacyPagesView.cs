using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Analytics;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// Runs the older views' pages on the sheet: the sample download moves on, and the requests the views fire are
/// answered as the game would answer them, saying on the sheet what happened.
/// </summary>
public sealed class LegacyPagesView : Component
{
    private readonly Action<ShowTwoButtonPopupSignal> twoButton;
    private readonly Action quitAsked;
    private readonly Action<AnalyticsEvent> sent;

    [Inject]
    private readonly SignalBus bus = null!;

    [Inject]
    private readonly ILocalisationDataService texts = null!;

    public LegacyPagesView()
    {
        twoButton = ShowTwoButtons;
        quitAsked = QuitAsked;
        sent = Sent;
    }

    public required OlderSheetView Sheet { get; init; }

    public required LegacySamples Samples { get; init; }

    protected override void OnCreated()
    {
        bus.Subscribe(twoButton);
        bus.Subscribe<ShowQuitCombatPopupSignal>(quitAsked);
        Samples.Analytics.Sent += sent;
    }

    protected override void OnFrame() => Samples.Download.Tick(Runtime.Clock.DeltaTime);

    protected override void OnDestroyed()
    {
        Samples.Analytics.Sent -= sent;
        if (!bus.IsEnded)
        {
            bus.TryUnsubscribe(twoButton);
            bus.TryUnsubscribe<ShowQuitCombatPopupSignal>(quitAsked);
        }
    }

    /// <summary>A two-button request of the download popup's page shown in the sheet's two-button popup, its texts looked up as the game's command does.</summary>
    private void ShowTwoButtons(ShowTwoButtonPopupSignal request)
    {
        // Other pages of the sheet fire requests of their own and answer them their own way.
        if (!Sheet.Pages["download-popup"].ActiveInHierarchy)
        {
            return;
        }

        Sheet.Popup.Show(
            Text(request.Title),
            Text(request.Message),
            Text(request.RightButtonText),
            Text(request.LeftButtonText),
            request.RightButtonCallback,
            request.LeftButtonCallback,
            request.CloseButtonCallback);
        Sheet.Popup.SetButtonColor(ColorOf(request.LeftButtonColorName), ColorOf(request.RightButtonColorName));
    }

    private static Views.YesOrNoPopup.ButtonColor ColorOf(string name) => name switch
    {
        "red" => Views.YesOrNoPopup.ButtonColor.Red,
        "blue" => Views.YesOrNoPopup.ButtonColor.Blue,
        _ => Views.YesOrNoPopup.ButtonColor.Green,
    };

    private void QuitAsked() => Sheet.Result.Value = "Asked whether to leave the match";

    private void Sent(AnalyticsEvent e)
    {
        var parts = new List<string>();
        foreach (var (key, value) in e.EventParameters)
        {
            parts.Add(key + " " + Convert.ToString(value, CultureInfo.InvariantCulture));
        }

        Sheet.Result.Value = "Sent " + e.Name + ": " + string.Join(", ", parts);
    }

    private string Text(string key) => texts.GetValue(key, key);
}
