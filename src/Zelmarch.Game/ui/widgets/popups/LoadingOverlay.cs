/*
 * Covers the scene with a waiting message until it is hidden or its time runs out. The static Show
 * and Hide forward to the instance that registered itself on start, and only log an error when
 * there is none. With a positive timeout two routines run side by side: CountDown rewrites the
 * text each second, while TimeOut runs the callback and hides the overlay.
 */
using System.Collections;
using System.Globalization;
using Quennet.Zel.Localisation;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The scene's blocking wait, with an optional count-down after which its time-out action runs and it hides.</summary>
public sealed class LoadingOverlay : Component
{
    public const string DefaultMessageKey = "menu_pelasewait_cap";

    private static readonly WaitSeconds OneSecond = new(1f);

    [Inject]
    private readonly ILocalisationDataService? localisation = null;

    public static LoadingOverlay? Instance { get; private set; }

    public required SceneObject Wrapper { get; init; }

    public required Label Message { get; init; }

    /// <summary>Whole seconds of the current showing; 0 waits until hidden.</summary>
    public int Timeout { get; private set; }

    public Action? TimeoutCallback { get; private set; }

    public static void Show(string? message, int timeout, Action? callback)
    {
        if (!Instance.Exists())
        {
            EngineLog.Error("No loading overlay in this scene");
            return;
        }

        Instance!.ShowOverlay(message, timeout, callback);
    }

    public static void Hide()
    {
        if (!Instance.Exists())
        {
            EngineLog.Error("No loading overlay in this scene");
            return;
        }

        Instance!.HideOverlay();
    }

    public void ShowOverlay(string? message, int timeout, Action? callback)
    {
        // Routines of an earlier showing must end first, or its time-out would hide this one and
        // its count-down would overwrite the new text.
        StopAllRoutines();
        // Only a null message falls back to the localised default, and then to empty text; an
        // empty message is kept as given.
        var text = message ?? localisation?.GetValue(DefaultMessageKey, string.Empty) ?? string.Empty;
        Message.Text = text;
        Timeout = timeout;
        TimeoutCallback = callback;
        Wrapper.SetActive(true);
        // With zero or a negative timeout neither routine starts, so the callback is stored but
        // not run.
        if (timeout > 0)
        {
            StartRoutine(CountDown(text, timeout));
            StartRoutine(TimeOut(timeout));
        }
    }

    /// <summary>Stops both routines, so a pending time-out never fires, and hides.</summary>
    public void HideOverlay()
    {
        StopAllRoutines();
        Wrapper.SetActive(false);
    }

    protected override void OnStarted() => Instance = this;

    private IEnumerator CountDown(string message, int timeout)
    {
        // The end is inclusive: a timeout of 3 writes 3, 2, 1 and 0, with a one-second wait
        // between them.
        for (var k = 0; k <= timeout; k++)
        {
            Message.Text = message + " " + (timeout - k).ToString(CultureInfo.InvariantCulture) + " SECONDS";
            if (k == timeout)
            {
                yield break;
            }

            yield return OneSecond;
        }
    }

    private IEnumerator TimeOut(int timeout)
    {
        yield return new WaitSeconds(timeout);
        TimeoutCallback?.Invoke();
        // This also stops the routine it is called from, so it has to be the last step.
        HideOverlay();
    }
}
