using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The queue screen's tips: the visible rows of the "queue_feed" table and their pictures.</summary>
public class QueueMessageFeedViewModel : ScreenViewModel
{
    [Inject]
    private readonly QueueMessageFeed? feed = null;

    public IReadOnlyList<QueueMessageData> Tips => feed?.Messages ?? [];

    /// <summary>The tip's picture, or null where it has none.</summary>
    public IPromise<SpriteAsset>? LoadPicture(QueueMessageData tip) =>
        string.IsNullOrEmpty(tip.Asset) ? null : LoadAssetAsync<SpriteAsset>(tip.Bundle, tip.Asset);
}
