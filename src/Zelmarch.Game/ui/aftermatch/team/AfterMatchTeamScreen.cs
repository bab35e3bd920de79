using System.Globalization;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The last after-match screen: the result title, the player's head and body shots, the best player of each role and
/// both teams' scoreboards. Its continue button leaves the match.
/// </summary>
public sealed class AfterMatchTeamScreen : ScreenView<AfterMatchTeamScreenViewModel>
{
    private bool opened;

    public ReactiveText? Title { get; init; }

    public Label? HeadShots { get; init; }

    public Label? BodyShots { get; init; }

    public BestRoleStats? BestRifleman { get; init; }

    public BestRoleStats? BestSniper { get; init; }

    public BestRoleStats? BestScout { get; init; }

    public Button? ContinueButton { get; init; }

    /// <summary>The click sound, then the match unloads at once; nothing when the match is gone already.</summary>
    public void PressedContinueButton()
    {
        ViewModel.PlayClickSound();
        if (GameManager.Instance is { } game && game.Exists())
        {
            game.UnloadGame(0f);
        }
    }

    protected override void OnCreated()
    {
        ContinueButton?.OnClick += PressedContinueButton;
    }

    protected override void OnEnabled()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        ViewModel.SetBestRolesData();
        Title?.BindTo(ViewModel.TitleProperty, ViewModel.TitleLocalisationKey, ViewModel.TitleLocalisationDefaultValue);
        if (HeadShots is not null)
        {
            HeadShots.Text = ViewModel.HeadShotsProperty.ToString(CultureInfo.InvariantCulture);
        }

        if (BodyShots is not null)
        {
            BodyShots.Text = ViewModel.BodyShotsProperty.ToString(CultureInfo.InvariantCulture);
        }

        BestRifleman?.Initialize(ViewModel.BestRifleman);
        BestSniper?.Initialize(ViewModel.BestSniper);
        BestScout?.Initialize(ViewModel.BestScout);
        ViewModel.UpdatePlayersList();
    }

    protected override void OnDestroyed()
    {
        if (ContinueButton is not null)
        {
            ContinueButton.OnClick -= PressedContinueButton;
        }

        base.OnDestroyed();
    }
}
