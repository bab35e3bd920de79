using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The scene's two-button question; the answer reaches one handler as yes (true) or no (false).</summary>
public sealed class ConfirmPopup : Component
{
    /// <summary>Taps outside the popup this soon after it opened are taken as stray.</summary>
    public const float OutsideTapGrace = 1f;

    public static ConfirmPopup? Instance { get; private set; }

    public required SceneObject Wrapper { get; init; }

    public required Label Title { get; init; }

    public required Label Message { get; init; }

    public required Label LeftButton { get; init; }

    public required Label RightButton { get; init; }

    public Action<bool>? Handler { get; private set; }

    public float ShowedTime { get; private set; }

    public static void Show(string title, string message, Action<bool>? handler, string rightButton, string leftButton)
    {
        if (!Instance.Exists())
        {
            EngineLog.Warning("No confirm popup in this scene");
            return;
        }

        Instance!.ShowPopup(title, message, handler, rightButton, leftButton);
        Instance.SceneObject.SetAsLastSibling();
    }

    public static void ForceHide()
    {
        if (!Instance.Exists())
        {
            EngineLog.Warning("No confirm popup in this scene");
            return;
        }

        Instance!.Hide(false);
    }

    public void ShowPopup(string title, string message, Action<bool>? handler, string rightButton, string leftButton)
    {
        ShowedTime = Runtime.Clock.Time;
        Title.Text = title.ToUpperInvariant();
        Message.Text = message;
        Handler = handler;
        LeftButton.Text = leftButton.ToUpperInvariant();
        RightButton.Text = rightButton.ToUpperInvariant();
        Wrapper.SetActive(true);
    }

    /// <summary>Hides the popup, then answers; the handler stays until the next showing replaces it.</summary>
    public void Hide(bool confirm)
    {
        Wrapper.SetActive(false);
        Handler?.Invoke(confirm);
    }

    /// <summary>A tap outside the popup says no, unless it came within a second of the opening.</summary>
    public void TouchOutside()
    {
        if (Runtime.Clock.Time - ShowedTime > OutsideTapGrace)
        {
            Hide(false);
        }
    }

    protected override void OnStarted() => Instance = this;
}
