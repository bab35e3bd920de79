using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The scene's popup with a one-line input; the caller's handler checks the answer and says whether it may close.</summary>
public sealed class PromptPopup : Component
{
    public static PromptPopup? Instance { get; private set; }

    public required SceneObject Wrapper { get; init; }

    public required Label Title { get; init; }

    public required Label Message { get; init; }

    public required Label LeftButton { get; init; }

    public required Label RightButton { get; init; }

    public required TextField Input { get; init; }

    /// <summary>Given the answer (confirmed or not) and the text; true lets the popup close.</summary>
    public Func<bool, string, bool>? Handler { get; private set; }

    public static void Show(string title, string message, string defaultInput, Func<bool, string, bool>? handler, string rightButton, string leftButton)
    {
        if (!Instance.Exists())
        {
            EngineLog.Warning("No prompt popup in this scene");
            return;
        }

        Instance!.ShowPopup(title, message, defaultInput, handler, rightButton, leftButton);
        Instance.SceneObject.SetAsLastSibling();
    }

    public void ShowPopup(string title, string message, string defaultInput, Func<bool, string, bool>? handler, string rightButton, string leftButton)
    {
        Title.Text = title.ToUpperInvariant();
        Message.Text = message;
        Input.Text = defaultInput;
        Handler = handler;
        LeftButton.Text = leftButton.ToUpperInvariant();
        RightButton.Text = rightButton.ToUpperInvariant();
        Wrapper.SetActive(true);
    }

    /// <summary>Asks the handler, for a cancel too; the popup stays open with the typed text while it says no.</summary>
    public void Hide(bool confirm)
    {
        if (Handler is null || Handler(confirm, Input.Text))
        {
            Wrapper.SetActive(false);
        }
    }

    protected override void OnStarted() => Instance = this;
}
