using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The tips of the queue screen: a random one each time it opens, and the previous and next buttons.</summary>
public sealed class QueueMessageFeedView : View<QueueMessageFeedViewModel>
{
    private IPromise<SpriteAsset>? pictureLoad;

    public ReactiveText? TipText { get; init; }

    public Image? TipImage { get; init; }

    /// <summary>Shown while a tip has no picture of its own.</summary>
    public Sprite? DefaultTipSprite { get; init; }

    public Button? PreviousTipButton { get; init; }

    public Button? NextTipButton { get; init; }

    /// <summary>The part that holds the tip; hidden when there is none.</summary>
    public SceneObject? TipView { get; init; }

    public int TipIndex { get; private set; } = -1;

    public QueueMessageData? Tip { get; private set; }

    public void PreviousTip() => MoveTip(forward: false);

    public void NextTip() => MoveTip(forward: true);

    public void MoveTip(bool forward)
    {
        ViewModel.PlayClickSound();
        var count = ViewModel.Tips.Count;
        if (count < 2)
        {
            return;
        }

        ShowTip(forward ? (TipIndex + 1) % count : (TipIndex - 1 + count) % count);
    }

    protected override void OnCreated()
    {
        PreviousTipButton?.OnClick += PreviousTip;
        NextTipButton?.OnClick += NextTip;
    }

    protected override void OnEnabled()
    {
        var count = ViewModel.Tips.Count;
        TipView?.SetActive(count > 0);
        if (count == 0)
        {
            return;
        }

        TipImage?.SceneObject.SetActive(false);
        ShowTip(Runtime.Random.Range(0, count));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (PreviousTipButton is not null)
        {
            PreviousTipButton.OnClick -= PreviousTip;
        }

        if (NextTipButton is not null)
        {
            NextTipButton.OnClick -= NextTip;
        }
    }

    private void ShowTip(int index)
    {
        TipIndex = index;
        var tip = Tip = ViewModel.Tips[index];
        // A body of one word names a text key; anything longer is the feed's own text.
        if (tip.Body.Contains(' ', StringComparison.Ordinal))
        {
            TipText?.SetText(tip.Body);
        }
        else
        {
            TipText?.SetLocalisation(tip.Body, tip.Body);
        }
        pictureLoad = null;
        if (TipImage is null)
        {
            return;
        }

        if (ViewModel.LoadPicture(tip) is not { } load)
        {
            ShowPicture(DefaultTipSprite);
            return;
        }

        // The player may move on before the picture arrives; only the latest tip's picture is shown.
        TipImage.SceneObject.SetActive(false);
        pictureLoad = load;
        load.Then(asset =>
        {
            if (ReferenceEquals(pictureLoad, load))
            {
                ShowPicture(asset.Sprite ?? DefaultTipSprite);
            }
        });
    }

    private void ShowPicture(Sprite? sprite)
    {
        if (TipImage is null || !TipImage.Exists())
        {
            return;
        }

        TipImage.Sprite = sprite;
        TipImage.SceneObject.SetActive(sprite is not null);
    }
}
