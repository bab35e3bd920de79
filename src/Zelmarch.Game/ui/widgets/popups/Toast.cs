using System.Collections;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The scene's message line: shown for a set time, then faded out over half a second. A second message replaces the
/// first at once and gets its own full time. Static calls reach the toast of the loaded scene.
/// </summary>
public sealed class Toast : Component
{
    public const float FADING_TIME = 0.5f;
    public const float LENGHT_SHORT = 1.0f;
    public const float LENGHT_LONG = 3.0f;

    public static Toast? Instance { get; private set; }

    public required SceneObject Wrapper { get; init; }

    public required Label Message { get; init; }

    public required CanvasGroup WrapperCanvasGroup { get; init; }

    public static Toast? Show(string message, float time, Color color)
    {
        if (!Instance.Exists())
        {
            EngineLog.Warning("No toast in this scene");
            return null;
        }

        Instance!.SceneObject.SetAsLastSibling();
        Instance.ShowPopup(message, time, color);
        return Instance;
    }

    public static Toast? ShowShort(string message) => Show(message.ToUpperInvariant(), LENGHT_SHORT, Color.White);

    public static Toast? ShowLong(string message) => Show(message.ToUpperInvariant(), LENGHT_LONG, Color.White);

    public static Toast? ShowError(string message) => Show(message.ToUpperInvariant(), LENGHT_LONG, new Color(1f, 0f, 0f));

    public void ShowPopup(string message, float duration, Color color)
    {
        Message.Text = message;
        Message.Style = Message.Style with { Color = color };
        Wrapper.SetActive(true);

        // An earlier toast's timing ends here.
        StopAllRoutines();
        StartRoutine(Display(duration));
    }

    protected override void OnCreated() => Instance = this;

    private IEnumerator Display(float duration)
    {
        WrapperCanvasGroup.Alpha = 1f;
        for (var t = 0f; t < duration; t += Runtime.Clock.DeltaTime)
        {
            yield return null;
        }

        for (var t = 0f; t < FADING_TIME;)
        {
            yield return null;
            t += Runtime.Clock.DeltaTime;
            WrapperCanvasGroup.Alpha = 1f - Mathx.Clamp01(t / FADING_TIME);
        }

        Wrapper.SetActive(false);
    }
}
