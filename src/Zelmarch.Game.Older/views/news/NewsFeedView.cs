using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Data;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older news list: one box per article of the feed, newest first, each as tall as its text; gradients at the top
/// and bottom hint at more articles beyond the edge, and a press on an article with a link opens it.
/// </summary>
public sealed class NewsFeedView : UIView
{
    public const float BottomPosition = 0f;
    public const float TopPosition = 1f;
    private const float Near = 0.001f;

    private bool measured;

    [Inject]
    private readonly NewsFeed newsFeed = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    public ViewAnimation ListOverview { get; } = new();

    public required UIList<NewsArticle> NewsItemList { get; init; }

    /// <summary>The fade at the list's top edge: more articles above.</summary>
    public required UIView TopGradient { get; init; }

    public required UIView BottomGradient { get; init; }

    public ObservableList<NewsArticle> NewsArticles { get; private set; } = [];

    /// <summary>Opens an address outside the game; the browser by default.</summary>
    public Action<string> UrlOpener { get; set; } = url => LinkOpener.Open(url);

    /// <summary>A press on an article: its link, when it has one, opens outside the game.</summary>
    public void OpenLink(UIListItem<NewsArticle> item)
    {
        sounds.PlayClickSound();
        if (!string.IsNullOrEmpty(item.Id.Value))
        {
            UrlOpener(item.Id.Value);
        }
    }

    protected override void Initialize()
    {
        NewsArticles = [];
        if (newsFeed.AllNewsArticalsSorted is { } sorted)
        {
            foreach (var (_, entry) in sorted)
            {
                NewsArticles.Add(new NewsArticle(entry));
            }
        }

        NewsItemList.Items = NewsArticles;
        measured = false;
    }

    protected override void OnEnabled()
    {
        if (!measured && NewsItemList.SceneObject is not null)
        {
            var rows = NewsItemList.Rows;
            for (var i = 0; i < rows.Count && i < NewsArticles.Count; i++)
            {
                if (rows[i] is NewsItem item)
                {
                    item.UpdateLayout();
                    NewsArticles[i].Height = item.BoxHeight;
                    NewsItemList.ItemModified(i);
                }
            }

            NewsItemList.UpdateLayout();
            UpdateLayout();
            measured = true;
        }

        ListOverview.Play();
    }

    protected override void LayoutChanged()
    {
        for (var i = 0; i < NewsArticles.Count; i++)
        {
            NewsItemList.ItemModified(i);
        }
    }

    protected override void OnFrame()
    {
        var position = NewsItemList.ScrollPosition.Value;
        if (MathF.Abs(position - BottomPosition) < Near)
        {
            BottomGradient.IsActive = false;
        }
        else if (MathF.Abs(position - TopPosition) < Near)
        {
            TopGradient.IsActive = false;
        }
        else
        {
            TopGradient.IsActive = true;
            BottomGradient.IsActive = true;
        }
    }
}
