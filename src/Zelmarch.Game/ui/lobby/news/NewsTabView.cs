using Quennet.Zel.Core.MVVM.View;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The news tab: the article list and the community links. Opening it marks the newest article as read on this
/// device and clears the feed's unread counter.
/// </summary>
public sealed class NewsTabView : View<NewsTabViewModel>
{
    public SocialLinkButtons? Links { get; init; }

    /// <summary>The article column; centred when there are no community links beside it.</summary>
    public Zelmarch.Engine.UI.RectTransform? List { get; init; }

    protected override void OnStarted()
    {
        if (List is not null && Links?.Host is { ActiveSelf: false })
        {
            List.AnchorMin = new System.Numerics.Vector2(0.5f, 0f);
            List.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
            List.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            List.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    protected override void OnEnabled()
    {
        ViewModel.LoadNewsFeed();
        if (ViewModel.Newest is { } newest)
        {
            NewsFeed.MarkRead(newest.DatePublished);
        }

        ViewModel.ClearUnreadNews();
    }
}
