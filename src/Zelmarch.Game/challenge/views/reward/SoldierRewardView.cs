using System.Collections;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Services.Rewards;
using Quennet.Zel.UI.Rewards.ViewModel;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Challenge.View;

/// <summary>
/// A soldier reward card: the soldier's picture, name, flag and class icon. The four start hidden and appear together
/// a frame after the picture has arrived; a picture that cannot be loaded leaves its frame empty and the rest appears.
/// </summary>
public class SoldierRewardView<TViewModel> : View<TViewModel>
    where TViewModel : SoldierRewardViewModel
{
    private readonly Action<SoldierRewardItem?> itemChanged;

    public SoldierRewardView() => itemChanged = item =>
    {
        if (item is not null)
        {
            ShowItem(item);
        }
    };

    public required Label SoldierName { get; init; }

    public required Image Flag { get; init; }

    public required Image SoldierImage { get; init; }

    public required Image ClassIcon { get; init; }

    /// <summary>The item the card shows; null until one has arrived.</summary>
    public SoldierRewardItem? Shown { get; private set; }

    protected override void OnCreated()
    {
        if (ViewModel.SoldierRewardItem.Value is { } item)
        {
            ShowItem(item);
        }

        ViewModel.SoldierRewardItem.OnChanged += itemChanged;
    }

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.SoldierRewardItem.OnChanged -= itemChanged;
        }

        base.OnDestroyed();
    }

    private void ShowItem(SoldierRewardItem item)
    {
        Shown = item;
        ViewModel.GetSoldierSprite().Then(asset =>
        {
            if (!ReferenceEquals(Shown, item) || !SceneObject.Exists())
            {
                return;
            }

            SoldierImage.Sprite = asset.Sprite;
            Reveal(picture: true);
        }).Fail(_ =>
        {
            if (ReferenceEquals(Shown, item) && SceneObject.Exists())
            {
                Reveal(picture: false);
            }
        });
        ClassIcon.Sprite = ViewModel.GetSoldierRoleIcon();
        Flag.Sprite = ViewModel.GetFlagSprite();
        SoldierName.Text = item.Name.ToUpperInvariant();
    }

    private void Reveal(bool picture)
    {
        ViewModel.RoutineRunner.StartRoutine(RevealNextFrame(picture));
    }

    private IEnumerator RevealNextFrame(bool picture)
    {
        yield return null;
        SoldierName.SceneObject.SetActive(true);
        SoldierImage.SceneObject.SetActive(picture);
        Flag.SceneObject.SetActive(true);
        ClassIcon.SceneObject.SetActive(true);
    }
}
