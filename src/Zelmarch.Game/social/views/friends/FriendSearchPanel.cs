/*
 * Takes a display name from a text field and asks the view model for that player, showing a
 * spinner while waiting and the results node on success. Enter and the search button both end in
 * Search. Each enabling starts from a blank field with the results hidden, and disabling removes
 * the handlers that enabling added.
 */
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Social.Frontend.View;

/// <summary>The search tab's field: a display name typed and submitted looks for that one player.</summary>
public sealed class FriendSearchPanel : View<FriendViewModel>
{
    private readonly Action<string> submitted;
    private readonly Action clicked;
    /// <summary>
    /// Tested against one typed character at a time, not the whole name; while null, every
    /// character is let through.
    /// </summary>
    private System.Text.RegularExpressions.Regex? pattern;

    public FriendSearchPanel()
    {
        submitted = Search;
        // Reads Field at click time, because init properties are assigned only after the
        // constructor has run.
        clicked = () => Search(Field?.Text ?? string.Empty);
    }

    public TextField? Field { get; init; }

    public Button? SearchButton { get; init; }

    public SceneObject? LoadingIndicator { get; init; }

    public SceneObject? Results { get; init; }

    protected override void OnCreated()
    {
        var rule = ViewModel.GetNameCheckRegex();
        if (!string.IsNullOrEmpty(rule))
        {
            try
            {
                // The 50 ms limit bounds each match, as this runs on every keystroke. A rule that
                // does not parse throws ArgumentException and leaves the field unfiltered.
                pattern = new System.Text.RegularExpressions.Regex(rule, System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromMilliseconds(50));
            }
            catch (ArgumentException e)
            {
                Log.Warning("The display-name pattern does not compile: " + e.Message);
            }
        }
    }

    protected override void OnEnabled()
    {
        Field?.SetTextWithoutNotify(string.Empty);
        ViewModel.ClearSearch();
        LoadingIndicator?.SetActive(false);
        Results?.SetActive(false);
        if (Field is not null)
        {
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
        // Blank input and a search already under way are both ignored, so only one runs at a time.
        if (term.Length == 0 || ViewModel.HasPendingSearchRequest)
        {
            return;
        }

        Results?.SetActive(false);
        LoadingIndicator?.SetActive(true);
        ViewModel.SearchForFriend(term.ToUpperInvariant(), FriendViewModel.SearchTermType.TitleDisplayName)
            .Then(_ =>
            {
                LoadingIndicator?.SetActive(false);
                Results?.SetActive(true);
            })
            .Fail(e =>
            {
                LoadingIndicator?.SetActive(false);
                // Only the service's own errors are shown to the player; any other failure just
                // stops the spinner.
                if (e is SocialRequestException)
                {
                    ViewModel.Toast(e.Message, Quennet.Zel.UI.Views.ToastType.Warning, FriendRowToasts.Seconds);
                }
            });
    }
}
