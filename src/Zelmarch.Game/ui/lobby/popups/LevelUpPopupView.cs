using System.Collections;
using System.Globalization;
using Quennet.Core.Transitioners;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Tells the player their new rank: the badge shows the old rank as the popup comes in, then turns to the new one.
/// Its button closes it; while it shows, the lobby popup queue waits.
/// </summary>
public sealed class LevelUpPopupView : TransitionableOverlayView<LevelUpPopupViewModel>, IViewComponentWithAnimator
{
    /// <summary>How long after the popup shows the badge turns to the new rank, in seconds: once it has come in.</summary>
    public const float ChangeLevelDelay = 0.6f;

    private UiStateAnimator? _animator;
    private int _currentPlayerLevel;

    public ReactiveText? TitleText { get; init; }

    public ReactiveText? SubTitle { get; init; }

    public ReactiveText? Message { get; init; }

    public ReactiveText? ConfirmButtonLabel { get; init; }

    public Button? ConfirmButton { get; init; }

    public Label? Level { get; init; }

    public UiStateAnimator Animator => _animator ??= GetComponent<UiStateAnimator>() ?? SceneObject.AddComponent(new UiStateAnimator());

    public void Show(int previousPlayerLevel, int currentPlayerLevel)
    {
        SetLevel(previousPlayerLevel);
        _currentPlayerLevel = currentPlayerLevel;
        ViewModel.Initialize(currentPlayerLevel, previousPlayerLevel);
        TitleText?.BindTo(ViewModel.Title);
        SubTitle?.BindTo(ViewModel.Subtitle);
        Message?.BindTo(ViewModel.Message);
        ConfirmButtonLabel?.BindTo(ViewModel.ConfirmButtonLabel);
        Show();
        StartRoutine(ChangeLevelSoon());
    }

    /// <summary>Turns the badge to the new rank.</summary>
    public void ChangeLevel() => SetLevel(_currentPlayerLevel);

    protected override void OnCreated()
    {
        base.OnCreated();
        ConfirmButton?.OnClick += CloseButtonClicked;
    }

    protected override void HandleCloseClicked()
    {
        ViewModel.PlayClickSound();
    }

    protected override void OnDestroyed()
    {
        if (ConfirmButton is not null)
        {
            ConfirmButton.OnClick -= CloseButtonClicked;
        }

        base.OnDestroyed();
    }

    private IEnumerator ChangeLevelSoon()
    {
        yield return Quennet.Zel.Core.Yield.Seconds(ChangeLevelDelay);
        ChangeLevel();
    }

    private void SetLevel(int level)
    {
        if (Level is not null)
        {
            Level.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
