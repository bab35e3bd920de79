using System.Collections;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Screens;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// The root of the match's interface, one per match: it makes the after-match screens and the scorecard under its
/// canvas, keeps the home button's state for the back key, and at the end of the match closes every view opened above
/// it, so that the after-match screens start from a clean view stack.
/// </summary>
public sealed class CombatScreenView : View<CombatScreenViewModel>, IBackButtonHandler
{
    private readonly GameManagerEvent combatEnded;
    private readonly Action<bool> quitButtonStateChanged;
    private bool _homeButtonState;

    public CombatScreenView()
    {
        combatEnded = CombatEnded;
        quitButtonStateChanged = QuitButtonStateChanged;
    }

    /// <summary>Where the after-match screens and the scorecard go.</summary>
    public required SceneObject Canvas { get; init; }

    /// <summary>The parent of the HUD's widgets, switched off when the match ends.</summary>
    public SceneObject? Info { get; init; }

    public ObjectTemplate? ScorecardTemplate { get; init; }

    public ObjectTemplate? AfterMatchTemplate { get; init; }

    /// <summary>Whether the home button lets the player leave; the back key asks to leave only then.</summary>
    public bool HomeButtonState => _homeButtonState;

    public SceneObject? AfterMatchScreen { get; private set; }

    public SceneObject? Scorecard { get; private set; }

    public void HandleBackEvent()
    {
        // An open screen of the scene-built kind (the open map) closes first, and only it.
        if (ActiveScreens.Count > 0)
        {
            ActiveScreens.CloseScreen();
            return;
        }

        if (_homeButtonState)
        {
            ViewModel.ShowQuitCombatPopup();
        }
    }

    public void QuitButtonStateChanged(bool state) => _homeButtonState = state;

    /// <summary>Closes every view above this one: older overlays hide, other views switch off.</summary>
    public void PopAllViewsUntilCombatUI()
    {
        while (ViewModel.Peek() is { } top && !ReferenceEquals(top, this))
        {
            ViewModel.PopViewIfTop(top);
            if (!top.Exists())
            {
                continue;
            }

            if (top.GetComponent<Overlay>() is { } overlay)
            {
                overlay.Hide();
            }
            else
            {
                top.SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnCreated()
    {
        if (!ViewModel.IsRunningTutorial)
        {
            if (AfterMatchTemplate is not null)
            {
                AfterMatchScreen = ViewModel.InstantiateInjected(AfterMatchTemplate, Canvas);
            }

            if (ViewModel.IsBotMatch)
            {
                StartRoutine(SwitchToCombatUIWhenPlayersReady());
            }
            else
            {
                CreateScorecard();
            }
        }

        ViewModel.QuitButtonStateChangedAction += quitButtonStateChanged;
    }

    protected override void OnEnabled()
    {
        GameManager.OnEndGame += combatEnded;
        ViewModel.PushView(this);
    }

    protected override void OnDisabled()
    {
        GameManager.OnEndGame -= combatEnded;
        if (HasViewModel)
        {
            ViewModel.PopViewIfTop(this);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasViewModel)
        {
            ViewModel.QuitButtonStateChangedAction -= quitButtonStateChanged;
        }
    }

    private void CombatEnded(GameManager? game) => PopAllViewsUntilCombatUI();

    private void CreateScorecard()
    {
        if (ScorecardTemplate is not null)
        {
            Scorecard = ViewModel.InstantiateInjected(ScorecardTemplate, Canvas);
        }
    }

    private IEnumerator SwitchToCombatUIWhenPlayersReady()
    {
        while (!ViewModel.IsAllPlayerReady)
        {
            yield return null;
        }

        yield return null;
        CreateScorecard();
        ViewModel.ShowScorecard();
    }
}
