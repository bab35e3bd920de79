using System.Numerics;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The article list of the news tab: one row per article of its own view model's list, newest at the top. The feed
/// holds a few dozen articles at most, so every row exists; the list opens scrolled to the top. Fades at the top and
/// bottom edge show while there is more to scroll to on that side.
/// </summary>
public sealed class NewsFeedListView : View<NewsTabViewModel>
{
    private readonly List<NewsFeedListItemView> rows = [];

    /// <summary>Makes one row; its item view is on the row's root.</summary>
    public Func<SceneObject>? RowTemplate { get; init; }

    public SceneObject? Content { get; init; }

    public ScrollView? Scroll { get; init; }

    public SceneObject? TopGradient { get; init; }

    public SceneObject? BottomGradient { get; init; }

    public IReadOnlyList<NewsFeedListItemView> Rows => rows;

    protected override void OnCreated()
    {
        // The feed is filled once per table load, before the lobby exists, so the rows are made once.
        ViewModel.LoadNewsFeed();
        Rebuild();
        if (Scroll is not null)
        {
            Scroll.OnValueChanged += OnScrolled;
        }
    }

    protected override void OnEnabled()
    {
        if (Scroll is not null)
        {
            Scroll.VerticalNormalizedPosition = 1f;
            OnScrolled(Scroll.NormalizedPosition);
        }
    }

    protected override void OnDestroyed()
    {
        if (Scroll is not null)
        {
            Scroll.OnValueChanged -= OnScrolled;
        }
    }

    /// <summary>At the bottom (0) the bottom fade goes, at the top (1) the top fade; in between both show.</summary>
    public void ScrollbarChanged(float value)
    {
        if (IsAbout(value, 0f))
        {
            SetShown(BottomGradient, false);
        }
        else if (!IsAbout(value, 1f))
        {
            SetShown(BottomGradient, true);
            SetShown(TopGradient, true);
        }
        else
        {
            SetShown(TopGradient, false);
        }
    }

    private void OnScrolled(Vector2 position)
    {
        // A list that fits has nothing past either edge, whatever position the scroll view reports for it.
        if (Scroll?.Content is { } content && Scroll.Viewport is { } viewport && content.Size.Y <= viewport.Size.Y + 0.5f)
        {
            SetShown(TopGradient, false);
            SetShown(BottomGradient, false);
            return;
        }

        ScrollbarChanged(position.Y);
    }

    private static bool IsAbout(float a, float b) => MathF.Abs(a - b) < 0.001f;

    private static void SetShown(SceneObject? fade, bool shown)
    {
        if (fade is not null && fade.ActiveSelf != shown)
        {
            fade.SetActive(shown);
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
