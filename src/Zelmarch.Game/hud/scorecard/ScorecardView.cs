using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The in-match scoreboard: both teams' rows over a full-screen background. It opens on the clock's button, closes on a
/// tap on the background, the back key or the start of play, and while open refreshes its rows: at once, 0.3 s after its
/// first opening, then every second.
/// </summary>
public sealed class ScorecardView : View<ScorecardViewModel>, IBackButtonHandler
{
    public const float InitialListUpdateIntervalSecs = 0.3f;
    public const float NormalListUpdateIntervalSecs = 1.0f;
    public const float CloseSeconds = 0.2f;

    private readonly Action show;
    private readonly Action gameStarted;
    private readonly Action close;
    private float _timeUntilListUpdateSecs;
    private bool _firstUpdate = true;
    private bool _isClosing;
    private Tween? closing;

    public ScorecardView()
    {
        show = Show;
        gameStarted = GameStarted;
        close = Close;
    }

    /// <summary>The full-screen background; a tap on it closes the scorecard.</summary>
    public Button? BackgroundButton { get; init; }

    public Graphic? BackgroundImage { get; init; }

    /// <summary>What the closing fade acts on.</summary>
    public CanvasGroup? Group { get; init; }

    public bool IsClosing => _isClosing;

    /// <summary>Opens the scorecard; when it was shut, the opening refreshes it and puts it on the view stack.</summary>
    public void Show()
    {
        if (BackgroundImage is not null)
        {
            BackgroundImage.Color = BackgroundImage.Color.WithAlpha(1f);
        }

        SceneObject.SetActive(true);
    }

    /// <summary>The background tap and the back key: a click, then the closing fade.</summary>
    public void Close()
    {
        if (!_isClosing)
        {
            ViewModel.PlayClickSound();
        }

        PlayEndAnimation();
    }

    public void HandleBackEvent() => Close();

    /// <summary>Play begins: an open scorecard closes, without a click.</summary>
    public void GameStarted()
    {
        if (SceneObject.ActiveInHierarchy && !_isClosing)
        {
            PlayEndAnimation();
        }
    }

    public void PlayEndAnimation()
    {
        _isClosing = true;
        closing?.Kill();
        if (Group is not { } group)
        {
            CloseAnimationFinished();
            return;
        }

        closing = Tween.To(() => group.Alpha, v => group.Alpha = v, 0f, CloseSeconds).SetUnscaled().OnComplete(CloseAnimationFinished);
    }

    /// <summary>The end of the closing fade: the scorecard shuts and leaves the view stack.</summary>
    public void CloseAnimationFinished()
    {
        closing = null;
        SceneObject.SetActive(false);
        if (SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        if (Group is not null)
        {
            Group.Alpha = 1f;
        }

        _isClosing = false;
    }

    public void UpdatePlayerLists()
    {
        _timeUntilListUpdateSecs = _firstUpdate ? InitialListUpdateIntervalSecs : NormalListUpdateIntervalSecs;
        _firstUpdate = false;
        ViewModel.UpdatePlayerLists();
    }

    protected override void OnCreated()
    {
        ViewModel.ShowScorecardAction += show;
        ViewModel.GameStartedAction += gameStarted;
        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick += close;
        }
    }

    protected override void OnEnabled()
    {
        UpdatePlayerLists();
        ViewModel.PushView(this);
    }

    protected override void OnFrame()
    {
        _timeUntilListUpdateSecs -= Runtime.Clock.UnscaledDeltaTime;
        if (_timeUntilListUpdateSecs < 0f)
        {
            UpdatePlayerLists();
        }
    }

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            ViewModel.PopViewIfTop(this);
        }
    }

    protected override void OnDestroyed()
    {
        closing?.Kill();
        base.OnDestroyed();
        if (!HasViewModel)
        {
            return;
        }

        ViewModel.ShowScorecardAction -= show;
        ViewModel.GameStartedAction -= gameStarted;
        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick -= close;
        }
    }
}
