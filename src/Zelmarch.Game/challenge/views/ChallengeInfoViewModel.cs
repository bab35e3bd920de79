/*
 * Adds the rules popup to the shared challenge view model: it reports the opening to analytics,
 * then fires a signal carrying the challenge's title and rules text keys.
 */
using Quennet.DI;
using Quennet.Zel.Challenge.ViewModel;

namespace Quennet.Challenge.ViewModel;

/// <summary>The goal list with the overall bar; its information button explains the challenge's rules.</summary>
public class ChallengeInfoViewModel : GenericChallengeViewModel
{
    [Zelmarch.Engine.Injection.Inject]
    private readonly CustomAnalytics analytics = null!;

    public void OpenChallengeInfoPopup()
    {
        var opened = new AnalyticsEvent("challenge_rules_popup");
        opened.Add("challenge_id", ChallengeData?.ID ?? string.Empty);
        analytics.SendEvent(opened);
        // Without challenge data both keys become empty strings, and the signal is still fired.
        var popup = new ShowInfoPopupSignal().SetText(ChallengeData?.TextKeyTitle ?? string.Empty, ChallengeData?.TextKeyRules ?? string.Empty, "challenge_rules_button");
        popup.ConfirmButtonColor = "green";
        SignalBus.Fire(popup);
    }
}
