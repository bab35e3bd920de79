using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// A configurable popup with an OK and an optional cancel button: Return acts as OK and Escape as cancel, but only
/// while the popup is shown, so a hidden popup never runs its actions.
/// </summary>
public sealed class RegularPopup : StandardBehaviour
{
    private Action? okAction;
    private Action? cancelAction;

    /// <summary>What is shown and hidden; without it, the popup's own object.</summary>
    public SceneObject? Wrapper { get; init; }

    /// <summary>Switched on while shown, when set.</summary>
    public Canvas? PopUpCanvas { get; init; }

    public required Button OkButton { get; init; }

    public Button? CloseButton { get; init; }

    public required Label PopupTitleText { get; init; }

    public required Label PopupMainText { get; init; }

    public required Label OkButtonText { get; init; }

    public Graphic? BackgroundImage { get; init; }

    public bool CloseOnBackgroundClicked { get; set; }

    /// <summary>Whether the popup is on screen now.</summary>
    public bool IsShown => (Wrapper ?? SceneObject).ActiveInHierarchy && (PopUpCanvas is null || PopUpCanvas.Enabled);

    public void SetTitleText(string text) => PopupTitleText.Text = text;

    public void SetMainText(string text) => PopupMainText.Text = text;

    public void SetOkButtonText(string text) => OkButtonText.Text = text;

    public void SetBackgroundImageColor(Color color)
    {
        if (BackgroundImage is not null)
        {
            BackgroundImage.Color = color;
        }
    }

    public void Show()
    {
        if (PopUpCanvas is not null)
        {
            PopUpCanvas.Enabled = true;
        }

        (Wrapper ?? SceneObject).SetActive(true);
    }

    public void Hide()
    {
        (Wrapper ?? SceneObject).SetActive(false);
        if (PopUpCanvas is not null)
        {
            PopUpCanvas.Enabled = false;
        }
    }

    /// <summary>The OK button hides the popup, then runs this action in place of any earlier one.</summary>
    public void SetOkButtonAction(Action? action) => okAction = action;

    /// <summary>The cancel button (and Escape) hides the popup, then runs this action in place of any earlier one.</summary>
    public void SetCancelButtonAction(Action? action) => cancelAction = action;

    public void OnBackgroundClicked()
    {
        if (CloseOnBackgroundClicked)
        {
            Hide();
        }
    }

    public override void UpdateStandard()
    {
        if (!IsShown)
        {
            return;
        }

        var keys = Runtime.Keyboard;
        if (keys.WasPressed(Key.Enter))
        {
            okAction?.Invoke();
            Hide();
        }

        if (keys.WasPressed(Key.Escape) && IsShown)
        {
            cancelAction?.Invoke();
            Hide();
        }
    }

    protected override void OnStarted()
    {
        OkButton.OnClick += OkClicked;
        if (CloseButton is not null)
        {
            CloseButton.OnClick += CancelClicked;
        }
    }

    protected override void OnDestroyed()
    {
        OkButton.OnClick -= OkClicked;
        if (CloseButton is not null)
        {
            CloseButton.OnClick -= CancelClicked;
        }
    }

    private void OkClicked()
    {
        Hide();
        okAction?.Invoke();
    }

    private void CancelClicked()
    {
        Hide();
        cancelAction?.Invoke();
    }
}
