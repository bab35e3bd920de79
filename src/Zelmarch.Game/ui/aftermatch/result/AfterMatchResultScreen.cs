using System.Collections;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The first after-match screen: the result comes in, holds for two seconds, asks for a rating after a win when one
/// is due, goes out and hands over to the individual screen. It runs once each time it is switched on.
/// </summary>
public sealed class AfterMatchResultScreen : ScreenView<AfterMatchResultViewModel>
{
    public const float ShowingScreenTime = 2f;

    public ReactiveText? Title { get; init; }

    public ReactiveText? Message { get; init; }

    public Image? VictoryImage { get; init; }

    public Image? TieImage { get; init; }

    public Image? DefeatImage { get; init; }

    public AfterMatchResultTransitioner? Transitioner { get; init; }

    /// <summary>The band under the title, in the colour of the result.</summary>
    public Graphic? Band { get; init; }

    public RateAppPopup? RateAppPopup { get; init; }

    /// <summary>The sequence has reached the hand-over (for tests and the playtest).</summary>
    public bool Finished { get; private set; }

    public void InitialiseView()
    {
        Title?.BindTo(ViewModel.TitleProperty);
        Message?.BindTo(ViewModel.MessageProperty);
        SetResultImage(ViewModel.ResultImageIndex);
    }

    /// <summary>Shows the picture of the result; an index out of range shows none.</summary>
    public void SetResultImage(AfterMatchResult index)
    {
        var colour = index switch
        {
            AfterMatchResult.Victory => Palette.Accent,
            AfterMatchResult.Defeat => Palette.Red,
            _ => Palette.Muted,
        };
        if (Band is not null)
        {
            Band.Color = colour;
        }

        Image?[] images = [VictoryImage, TieImage, DefeatImage];
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] is { } image)
            {
                image.SceneObject.SetActive(i == (int)index);
            }
        }
    }

    protected override void OnEnabled()
    {
        Finished = false;
        ViewModel.SetResultTitleMessage();
        InitialiseView();
        if (Transitioner is null)
        {
            StartRoutine(ShowRateAppPopupRoutine());
            return;
        }

        Transitioner.DoInTransition(() => StartRoutine(ShowRateAppPopupRoutine()));
    }

    private IEnumerator ShowRateAppPopupRoutine()
    {
        yield return Quennet.Zel.Core.Yield.Seconds(ShowingScreenTime);
        if (RateAppPopup is not null)
        {
            yield return RateAppPopup.ShowIfNecessaryRoutine(ViewModel.IsWinner);
        }

        if (Transitioner is null)
        {
            HandOver();
            yield break;
        }

        Transitioner.DoOutTransition(HandOver);
    }

    private void HandOver()
    {
        Finished = true;
        SceneObject.SetActive(false);
        ViewModel.GoToIndividualScreen();
    }
}
