/*
 * Runs the wait before a match: it shows queue messages as tips with pictures, then swaps the
 * deployment view for a team overview when GameCreatedSignal arrives. Init makes that
 * subscription, and OnDestroyed drops it if it is still held. Enabling the view picks a random
 * tip, and the previous and next buttons step through the list by MoveTip; both paths end in
 * ShowTip, which sets the text and finds the picture. tipIndex, CurrentTip and the feed's
 * HintIndex have to change together. Pictures are shared through SpriteDictionary.
 */
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Localisation;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older screen around joining a match: the deployment view with the tips the player reads while waiting, which
/// gives way to the team overview once the match has been created.
/// </summary>
public sealed class PrematchView : UIView, IBackButtonHandler
{
    /// <summary>
    /// Holds just the assets this view loaded and added to SpriteDictionary. A picture that was
    /// already there is not listed, so OnDestroyed leaves it to whoever loaded it.
    /// </summary>
    private readonly List<SpriteAsset> loadedSprites = [];
    private SignalBus? signalBus;
    /// <summary>
    /// Stays -1 until the view is first enabled with at least one tip.
    /// </summary>
    private int tipIndex = -1;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly QueueMessageFeed feed = null!;

    [Inject]
    private readonly Quennet.Zel.Assets.IAssetManager assets = null!;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    public required DeploymentView DeploymentView { get; init; }

    public required ObjectTemplate OverviewPrefab { get; init; }

    /// <summary>The team overview, once the match was created.</summary>
    public Overview? Overview { get; private set; }

    public ViewField<bool> IsTipEnabled { get; } = new(false);

    public ViewField<string> TipText { get; } = new(string.Empty);

    public required UIImage TipImage { get; init; }

    public Sprite? DefaultTipSprite { get; init; }

    /// <summary>The tip shown, or null before the first.</summary>
    public QueueMessageData? CurrentTip { get; private set; }

    public int TipIndex => tipIndex;

    public bool IsDeploymentViewActive => IsActive && DeploymentView.IsActive;

    private IReadOnlyList<QueueMessageData> Tips => feed.Messages;

    [Inject]
    public void Init(SignalBus? bus)
    {
        // Without a bus that declares the signal, signalBus stays null, so OnDestroyed has nothing
        // to unsubscribe and MoveToLobby runs only when called directly.
        if (bus is null || !bus.IsDeclared<GameCreatedSignal>())
        {
            return;
        }

        signalBus = bus;
        bus.SubscribeOnce<GameCreatedSignal>(MoveToLobby);
    }

    /// <summary>Hides the deployment view and places a new team overview above it.</summary>
    public void MoveToLobby()
    {
        // The signal can arrive while this view is hidden, and the overview is created under its
        // SceneObject, so the view is shown first.
        if (!IsActive)
        {
            IsActive = true;
        }

        DeploymentView.IsActive = false;
        var made = OverviewPrefab.Instantiate(SceneObject, container);
        made.SetSiblingIndex(DeploymentView.SceneObject.SiblingIndex + 1);
        Overview = made.GetComponent<Overview>();
    }

    public void ShowDeploymentView()
    {
        IsActive = true;
        DeploymentView.IsActive = true;
    }

    public void CloseView() => IsActive = false;

    public void HandleBackEvent()
    {
        // Once the overview has replaced the deployment view, a back press does nothing here.
        if (DeploymentView.IsActive)
        {
            DeploymentView.HandleBackEvent();
        }
    }

    /// <summary>Leaves the view stack and goes, as the match begins.</summary>
    public void DestroyBeforeCombat()
    {
        ViewStack?.PopViewIfTop(this);
        Zelmarch.Engine.Scenes.SceneObject.Destroy(SceneObject);
    }

    public void PreviousTip()
    {
        sounds.PlayClickSound();
        MoveTip(-1);
    }

    public void NextTip()
    {
        sounds.PlayClickSound();
        MoveTip(1);
    }

    public void RenderTip()
    {
        if (CurrentTip is { } tip)
        {
            ShowTip(tip);
        }
    }

    protected override void OnEnabled()
    {
        var tips = Tips;
        IsTipEnabled.Value = tips.Count > 0;
        TipImage.IsActive = false;
        // With no tips the picture stays hidden, and the index and CurrentTip keep their earlier
        // values.
        if (tips.Count == 0)
        {
            return;
        }

        // Drawn anew on each enabling, so the place reached by browsing is not resumed.
        tipIndex = Runtime.Random.Range(0, tips.Count);
        feed.HintIndex = tipIndex;

        CurrentTip = tips[tipIndex];
        ShowTip(CurrentTip);
    }

    protected override void OnDestroyed()
    {
        if (signalBus is not null)
        {
            signalBus.TryUnsubscribe<GameCreatedSignal>(MoveToLobby);
            signalBus = null;
        }

        // The image lets go of its sprite before the assets behind it are unloaded.
        TipImage.Sprite.Value = null;
        foreach (var sprite in loadedSprites)
        {
            SpriteDictionary.Remove(sprite.Name);
            assets.UnloadAsset(sprite);
        }

        loadedSprites.Clear();
        base.OnDestroyed();
    }

    private void MoveTip(int step)
    {
        var tips = Tips;
        // A single tip has no neighbour to move to, and an empty list would make the remainder
        // below divide by zero.
        if (tips.Count <= 1)
        {
            return;
        }

        // The remainder of a negative number is negative in C#, so the count is added before the
        // second one. With 5 tips, stepping back from 0 gives -1, then 4; stepping on from 4 gives
        // 0, then 5, then 0.
        tipIndex = ((tipIndex + step) % tips.Count + tips.Count) % tips.Count;
        CurrentTip = tips[tipIndex];
        feed.HintIndex = tipIndex;

        ShowTip(CurrentTip);
    }

    private void ShowTip(QueueMessageData tip)
    {
        // A tip's body is a text key (one word) when the table names one, else the text itself.
        var body = !tip.Body.Contains(' ', StringComparison.Ordinal) && localisation.GetValue(tip.Body, tip.Body) is { Length: > 0 } text ? text : tip.Body;
        // The Views prefix reaches the formatter class, since plain TipText means the field of
        // this view.
        TipText.Value = Views.TipText.Format(body);
        // Hidden until ShowPicture turns it on again, so the previous tip's picture does not stand
        // beside the new text during a load.
        TipImage.IsActive = false;
        if (string.IsNullOrEmpty(tip.Asset))
        {
            ShowPicture(DefaultTipSprite);
            return;
        }

        if (SpriteDictionary.Contains(tip.Asset))
        {
            ShowPicture(SpriteDictionary.Get(tip.Asset));
            return;
        }

        var shown = tip;
        assets.LoadAssetAsync<SpriteAsset>(tip.Bundle, tip.Asset)
            .Then(asset =>
            {
                if (asset.Sprite is { } sprite)
                {
                    SpriteDictionary.Add(tip.Asset, sprite);
                    loadedSprites.Add(asset);
                }

                // The load may end after the player has moved on or the view has gone. If tip 2's
                // picture arrives while tip 3 is shown, it is kept in the dictionary for later but
                // not displayed.
                if (ReferenceEquals(CurrentTip, shown) && SceneObject is not null)
                {
                    ShowPicture(asset.Sprite ?? DefaultTipSprite);
                }
            })
            .Fail(_ => ShowPicture(DefaultTipSprite));
    }

    private void ShowPicture(Sprite? sprite)
    {
        TipImage.Sprite.Value = sprite;
        TipImage.IsActive = true;
    }
}
