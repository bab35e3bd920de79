/*
 * Builds four popups, each wrapped in a page that Add puts in the sheet's table, and stores under
 * the same name the action that opens it. Nothing opens during building; the sheet runs the action
 * when it reaches the page. The popups' callbacks only write to Result, so a press is visible
 * without leaving the gallery.
 */
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The older popups, each on a page of its own, opened with sample texts.</summary>
public sealed partial class OlderLobbyPages
{
    private void Popups(IDictionary<string, SceneObject> pages)
    {
        var info = OlderPopupsLayout.InfoPopup(out var infoPopup);
        Add(pages, "info-popup", Ui.Stretch("Info popup page", info));
        // Confirming and closing have separate callbacks, so Result tells which of the two
        // happened.
        enter["info-popup"] = () => infoPopup.Show(
            "MAINTENANCE TONIGHT",
            "The servers go down for maintenance at 02:00 UTC for about an hour. Matches in progress will be finished first.",
            "GOT IT",
            () => Result.Value = "Confirmed",
            confirmActionByClosing: false,
            () => Result.Value = "Closed");

        var levelUp = OlderPopupsLayout.LevelUp(out var levelUpPopup);
        Add(pages, "level-up", Ui.Stretch("Level up page", levelUp));
        enter["level-up"] = () => levelUpPopup.Show("RANK UP", "CORPORAL", "New soldiers and weapons are waiting in the soldiers tab.", "CONTINUE", 4, 5);

        var rate = OlderPopupsLayout.RateApp(out var ratePopup);
        // The opener is replaced so that the store address is written to Result instead of being
        // opened.
        ratePopup.StoreOpener = url => Result.Value = "Store " + url;
        Add(pages, "rate-app", Ui.Stretch("Rate page", rate));
        enter["rate-app"] = () =>
        {
            // The sample player has just won the sixth game and never saw the prompt.
            RateAppPopup.ResetValues();
            ratePopup.ShowIfNecessary(isVictory: true).Then(() => Result.Value = "Answered");
        };

        // The factory supplies the sample popup for the parts the layout makes.
        var email = OlderPopupsLayout.EmailPopup("CHANGE E-MAIL", parts => new SampleEmailPopup(parts), out var emailPopup);
        emailPopup.Saved = address => Result.Value = "Saved " + address;
        Add(pages, "email-popup", Ui.Stretch("E-mail page", email));
        enter["email-popup"] = emailPopup.Show;
    }
}
