using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The article list of the news tab: one row per article of its own view model's list, newest at the top. The feed
/// holds a few dozen articles at most, so every row exists; the list opens scrolled to the top.
/// </summary>
public sealed class NewsFeedListView : View<NewsTabViewModel>
{
    private readonly List<NewsFeedListItemView> rows = [];

    /// <summary>Makes one row; its item view is on the row's root.</summary>
    public Func<SceneObject>? RowTemplate { get; init; }

    public SceneObject? Content { get; init; }

    public ScrollView? Scroll { get; init; }

    public IReadOnlyList<NewsFeedListItemView> Rows => rows;

    protected override void OnCreated()
    {
        // The feed is filled once per table load, before the lobby exists, so the rows are made once.
        ViewModel.LoadNewsFeed();
        Rebuild();
    }

    protected override void OnEnabled()
    {
        if (Scroll is not null)
        {
            Scroll.VerticalNormalizedPosition = 1f;
        }
    }

    private void Rebuild()
    {
        if (RowTemplate is null || Content is null)
        {
            return;
        }

        foreach (var row in rows)
        {
            row.SceneObject.SetActive(false);
            SceneObject.Destroy(row.SceneObject);
        }

        rows.Clear();
        foreach (var article in ViewModel.NewsList)
        {
            var obj = RowTemplate();
            var row = obj.GetComponent<NewsFeedListItemView>()!;
            Runtime.Instantiate(obj, Content);
            row.SetData(article);
            rows.Add(row);
        }
    }
}
