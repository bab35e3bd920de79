/*
 * Asks a question with two buttons and runs the action that belongs to the one pressed. Show
 * forwards to the instance registered on start, which fills in the texts, stores both actions and
 * switches the wrapper on. The component subscribes to its own buttons, so whoever builds it only
 * has to pass them in. Each click hides the popup and then runs its action.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The scene's two-button popup with an action of its own for each button.</summary>
public sealed class ModalPopup : Component
{
    private Action? _rightHandler;
    private Action? _leftHandler;

    public static ModalPopup? Instance { get; private set; }

    public required SceneObject Wrapper { get; init; }

    public required Label TxtTitle { get; init; }

    public required Label TxtMessage { get; init; }

    public required Label TxtLeftButton { get; init; }

    public required Label TxtRightButton { get; init; }

    public Button? BtnLeftButton { get; init; }

    public Button? BtnRightButton { get; init; }

    public static void Show(string title, string message, Action? rightHandler, Action? leftHandler, string rightButton, string leftButton)
    {
        if (!Instance.Exists())
        {
            EngineLog.Warning("No modal popup in this scene");
            return;
        }

        Instance!.ShowPopup(title, message, rightHandler, leftHandler, rightButton, leftButton);
        // Moves the popup behind its siblings in child order, so that it is drawn over them.
        Instance.SceneObject.SetAsLastSibling();
    }

    public void ShowPopup(string title, string message, Action? rightHandler, Action? leftHandler, string rightButton, string leftButton)
    {
        TxtTitle.Text = title.ToUpperInvariant();
        TxtMessage.Text = message;
        // Both actions are replaced on each showing, null included, so an action from an earlier
        // question cannot run for this one.
        _rightHandler = rightHandler;
        _leftHandler = leftHandler;
        TxtLeftButton.Text = leftButton.ToUpperInvariant();
        TxtRightButton.Text = rightButton.ToUpperInvariant();
        Wrapper.SetActive(true);
    }

    protected override void OnStarted()
    {
        Instance = this;
        // The buttons are optional; without one, its side has no click handling here.
        if (BtnLeftButton is not null)
        {
            BtnLeftButton.OnClick += LeftClicked;
        }

        if (BtnRightButton is not null)
        {
            BtnRightButton.OnClick += RightClicked;
        }
    }

    protected override void OnDestroyed()
    {
        // Takes off the same methods that OnStarted added, so the buttons keep no reference to a
        // destroyed popup.
        if (BtnLeftButton is not null)
        {
            BtnLeftButton.OnClick -= LeftClicked;
        }

        if (BtnRightButton is not null)
        {
            BtnRightButton.OnClick -= RightClicked;
        }
    }

    private void LeftClicked()
    {
        // Hiding comes first so that an action may show this popup again; in the reverse order the
        // new question would be closed at once.
        Wrapper.SetActive(false);
        _leftHandler?.Invoke();
    }

    private void RightClicked()
    {
        Wrapper.SetActive(false);
        _rightHandler?.Invoke();
    }
}
