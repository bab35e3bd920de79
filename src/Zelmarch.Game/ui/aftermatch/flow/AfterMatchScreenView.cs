using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The after-match screens' owner, made under the combat screen: idle through the match, then the result, the
/// individual and the team screen, one at a time and forward only.
/// </summary>
public sealed class AfterMatchScreenView : View<AfterMatchScreenViewModel>
{
    private readonly Action combatEnded;
    private readonly Action showIndividualScreen;
    private readonly Action showTeamScreen;

    public AfterMatchScreenView()
    {
        combatEnded = CombatEnded;
        showIndividualScreen = ShowIndividualScreen;
        showTeamScreen = ShowTeamScreen;
    }

    public required SceneObject AfterMatchResultScreen { get; init; }

    public required SceneObject AfterMatchIndividualScreen { get; init; }

    public required SceneObject AfterMatchTeamScoreScreen { get; init; }

    /// <summary>Opens the result screen once the ended match has been read.</summary>
    public void CombatEnded()
    {
        if (ViewModel.Opening())
        {
            AfterMatchResultScreen.SetActive(true);
        }
    }

    public void ShowIndividualScreen()
    {
        CloseAll();
        AfterMatchIndividualScreen.SetActive(true);
    }

    public void ShowTeamScreen()
    {
        CloseAll();
        AfterMatchTeamScoreScreen.SetActive(true);
    }

    public void CloseAll()
    {
        AfterMatchIndividualScreen.SetActive(false);
        AfterMatchTeamScoreScreen.SetActive(false);
        AfterMatchResultScreen.SetActive(false);
    }

    protected override void OnCreated()
    {
        ViewModel.GameEndedAction += combatEnded;
        ViewModel.ShowAfterMatchIndividualScreenAction += showIndividualScreen;
        ViewModel.ShowAfterMatchTeamScreenAction += showTeamScreen;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasViewModel)
        {
            ViewModel.GameEndedAction -= combatEnded;
            ViewModel.ShowAfterMatchIndividualScreenAction -= showIndividualScreen;
            ViewModel.ShowAfterMatchTeamScreenAction -= showTeamScreen;
        }
    }
}
