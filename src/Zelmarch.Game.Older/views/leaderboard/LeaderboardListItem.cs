using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// One row of an older markup leaderboard: its look is "Player" for the player's own row, "Alternate" for every second
/// row and "Default" otherwise; the drawn row is made from its template the first time the row is shown.
/// </summary>
public class LeaderboardListItem : UIListItem<StandingsHighscore>
{
    private LeaderboardListItemHandler? handler;

    public ViewField<bool> IsUser { get; } = new(false);

    public ViewField<Color> AllFontColor { get; } = new(Palette.Text);

    public required ObjectTemplate RowTemplate { get; init; }

    public LeaderboardListItemHandler? Handler => handler;

    /// <summary>What the compare button does: asks the older overlays for the comparison popup, which they never give.</summary>
    public void Compare()
    {
#pragma warning disable CS0618 // The older overlays are asked as those screens always did; they give none.
        var popup = OverlayManager.Instance?.GetOverlay<StatComparisonPopup>();
#pragma warning restore CS0618
        if (popup is not null && handler?.Shown is { UserId: { } id } row)
        {
            popup.Show(id, row.Username);
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        Track(IsUser.BindTo(_ => UpdateState()));
    }

    protected override string StyleState => IsUser.Value ? ViewStates.Player : IsAlternate.Value ? ViewStates.Alternate : ViewStates.Default;

    protected override void StateChanged() => handler?.UpdateItemState(AllFontColor.Value);

    protected override void OnEnabled()
    {
        if (handler is null)
        {
            var row = RowTemplate.Instantiate(SceneObject, null);
            row.SetAsFirstSibling();
            handler = row.GetComponent<LeaderboardListItemHandler>()
                ?? throw new InvalidOperationException($"The row template {RowTemplate.Name} has no leaderboard row handler");
            if (Value.Value is { } shown)
            {
                handler.SetItem(shown);
            }

            handler.UpdateItemState(AllFontColor.Value);
            handler.CompareStatisticsButton.Click.AddListener(Compare);
            return;
        }

        if (Value.Value is { } item)
        {
            handler.SetItem(item);
        }
    }

    protected override void Show(StandingsHighscore item)
    {
        if (item is null)
        {
            return;
        }

        IsUser.Value = item.IsUser;
        handler?.SetItem(item);
    }
}
