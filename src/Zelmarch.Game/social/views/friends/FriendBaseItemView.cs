using System.Globalization;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Social.Frontend.View;

/// <summary>The base of friend rows: the player's name and rank, and a primary action that opens the stat comparison.</summary>
public abstract class FriendBaseItemView<TData> : SocialReactiveListItem<TData, FriendViewModel>
{
    private string _userID = string.Empty;
    private string _displayName = string.Empty;

    public ReactiveText? PlayerRankLabel { get; init; }

    public ReactiveText? PlayerNameLabel { get; init; }

    public string UserID => _userID;

    public string DisplayName => _displayName;

    public override void OnPrimaryActionButtonClicked()
    {
        HideSubmenu();
        ViewModel.ShowStatsComparisonOverlay(_userID, _displayName);
    }

    protected override void OnCreated() => HideSubmenuImmediately();

    /// <summary>Shows the name and the rank as they are, not bound.</summary>
    protected void SetBaseData(string userID, string displayName, int rank)
    {
        _userID = userID;
        _displayName = displayName;
        PlayerNameLabel?.SetText(displayName);
        PlayerRankLabel?.SetText(rank.ToString(CultureInfo.InvariantCulture));
    }
}
