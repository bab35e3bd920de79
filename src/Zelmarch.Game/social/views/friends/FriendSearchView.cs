/*
 * Joins the search field and the list of found players in one view. The list is bound once to the
 * view model's SearchResults, so Search never handles the found player itself: it starts the
 * request, and the row follows from the bound collection. Field handlers last from enabling to
 * disabling, while the binding is made at start and the name pattern at creation.
 */
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Social.Frontend.View;

/// <summary>
/// The search tab's list of found players, with its field: a display name typed and submitted looks for that one
/// player, an exact match, shown as the list's one row.
/// </summary>
public sealed class FriendSearchView : ReactiveList<PlayerSearchResult, FriendViewModel>
{
    private readonly Action<string> submitted;
    private readonly Action clicked;
    /// <summary>
    /// Null when there is no rule or it does not compile, and then Filter accepts every character.
    /// </summary>
    private System.Text.RegularExpressions.Regex? pattern;

    public FriendSearchView()
    {
        submitted = Search;
        // A lambda rather than a captured text, so each click reads what the field holds at that
        // moment.
        clicked = () => Search(Field?.Text ?? string.Empty);
    }

    public TextField? Field { get; init; }

    public Button? SearchButton { get; init; }

    public SceneObject? LoadingIndicator { get; init; }

    protected override void OnCreated()
    {
        base.OnCreated();
        var rule = ViewModel.GetNameCheckRegex();
        if (!string.IsNullOrEmpty(rule))
        {
            try
            {
                // The match timeout keeps a costly rule from holding up typing for longer than 50
                // ms per character.
                pattern = new System.Text.RegularExpressions.Regex(rule, System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromMilliseconds(50));
            }
            catch (ArgumentException e)
            {
                Log.Warning("The display-name pattern does not compile: " + e.Message);
            }
        }
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        // Bound here and not in OnEnabled, which runs again each time the tab opens.
        BindTo(ViewModel.SearchResults);
        if (Field?.Placeholder is Label placeholder)
        {
            placeholder.Text = ViewModel.GetString("player_name_search_input_placeholder_text", "Enter player name or character ID");
        }
    }

    protected override void OnEnabled()
    {
        // Emptied without raising the change event, so the reset is not taken for typing.
        Field?.SetTextWithoutNotify(string.Empty);
        ViewModel.ClearSearch();
        LoadingIndicator?.SetActive(false);
        if (Field is not null)
        {
            // Paired with the removal in OnDisabled; without it, every reopening would add one
            // more search per submit.
            Field.OnSubmit += submitted;
            Field.CharacterFilter = Filter;
        }

        SearchButton?.OnClick += clicked;
    }

    protected override void OnDisabled()
    {
        Field?.OnSubmit -= submitted;
        SearchButton?.OnClick -= clicked;
        LoadingIndicator?.SetActive(false);
    }

    // A character the display-name rule refuses is never typed.
    private char Filter(string text, int position, char typed) =>
        pattern is null || pattern.IsMatch(typed.ToString()) ? typed : '\0';

    private void Search(string term)
    {
        term = term.Trim();
        if (term.Length == 0 || ViewModel.HasPendingSearchRequest)
        {
            return;
        }

        LoadingIndicator?.SetActive(true);
        // The term goes out trimmed and in upper case whatever the player typed: " Ann b " is sent
        // as "ANN B".
        ViewModel.SearchForFriend(term.ToUpperInvariant(), FriendViewModel.SearchTermType.TitleDisplayName)
            .Then(_ => LoadingIndicator?.SetActive(false))
            .Fail(e =>
            {
                LoadingIndicator?.SetActive(false);
                if (e is SocialRequestException)
                {
                    ViewModel.Toast(e.Message, Quennet.Zel.UI.Views.ToastType.Warning, FriendRowToasts.Seconds);
                }
            });
    }
}
