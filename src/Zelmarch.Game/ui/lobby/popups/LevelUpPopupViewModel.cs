/*
 * Builds the level-up popup's four texts from the rank just reached and the one before it.
 * Initialize assigns new property objects instead of changing the values of the old ones, so a
 * view must read or bind these properties after calling it.
 */
using System.Globalization;
using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The level-up popup's texts, with their own words for the very first rank-up.</summary>
public class LevelUpPopupViewModel : OverlayViewModel
{
    public BindableProperty<string> Title { get; private set; } = new(string.Empty);

    public BindableProperty<string> Subtitle { get; private set; } = new(string.Empty);

    public BindableProperty<string> Message { get; private set; } = new(string.Empty);

    public BindableProperty<string> ConfirmButtonLabel { get; private set; } = new(string.Empty);

    public void Initialize(int currentRank, int previousRank)
    {
        // Only the rank left behind decides the wording: going from 1 to 2, or from 1 to 3, both
        // look up "levelup_popup_title_first_levelup".
        var suffix = previousRank == 1 ? "_first_levelup" : string.Empty;
        Title = new(GetString("levelup_popup_title" + suffix, string.Empty));
        var subtitle = GetString("levelup_popup_subtitle" + suffix, string.Empty);
        Subtitle = new(string.Format(CultureInfo.InvariantCulture, subtitle, currentRank.ToString(CultureInfo.InvariantCulture)));
        Message = new(GetString("levelup_popup_message" + suffix, string.Empty));
        ConfirmButtonLabel = new(GetString("levelup_popup_ok_button_label" + suffix, string.Empty));
    }
}
