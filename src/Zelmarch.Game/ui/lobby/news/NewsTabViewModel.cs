using Core.MVVM.DataBinding.Collections;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The news tab's view model: the articles, newest first, and the feed's unread counter.</summary>
public class NewsTabViewModel : ScreenViewModel
{
    [Inject]
    private readonly NewsFeed? newsFeed = null;

    public ObservableList<NewsFeedData> NewsList { get; } = new();

    /// <summary>The newest article, or null while there is none.</summary>
    public NewsFeedData? Newest => newsFeed?.AllNewsArticalsSorted is [var first, ..] ? first.Value : null;

    /// <summary>Fills the list with every article of the feed, newest first; nothing before the feed has loaded.</summary>
    public void LoadNewsFeed()
    {
        if (newsFeed?.AllNewsArticalsSorted is not { } sorted)
        {
            return;
        }

        // Emptied first: the tab fills it each time it opens, and would otherwise list every article again.
        NewsList.Clear();

        foreach (var pair in sorted)
        {
            NewsList.Add(pair.Value);
        }
    }

    public void ClearUnreadNews() => newsFeed?.ClearUnreadNews();
}
