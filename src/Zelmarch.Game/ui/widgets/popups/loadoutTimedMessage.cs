/*
 * Shows one message at a time through a static entry point that forwards to the instance
 * registered in OnStarted. Each call stops the running routine and starts another, which turns the
 * wrapper on and later off.
 */
using System.Collections;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The scene's message shown for four seconds; a new one replaces it and gets its own four seconds.</summary>
#pragma warning disable IDE1006 // The scenes know the component by this name.
public sealed class loadoutTimedMessage : Component
#pragma warning restore IDE1006
{
    public const float ShowSeconds = 4f;

    private static readonly WaitSeconds Showing = new(ShowSeconds);
    private Routine? routine;

    public static loadoutTimedMessage? Instance { get; private set; }

    public required SceneObject Wrapper { get; init; }

    public required Label Message { get; init; }

    public static void ShowloadoutTimedMessage(string message)
    {
        // Without an instance the message is logged as missing and dropped, not queued for later.
        if (!Instance.Exists())
        {
            EngineLog.Warning("No message popup in this scene");
            return;
        }

        Instance!.showMessage(message);
    }

#pragma warning disable IDE1006
    public void showMessage(string message)
#pragma warning restore IDE1006
    {
        // Otherwise the old routine would hide the new message early: one sent three seconds in
        // would vanish after about one.
        StopRoutine(routine);
        Wrapper.SetActive(false);
        Message.Text = message;
        routine = StartRoutine(Show());
    }

    protected override void OnStarted() => Instance = this;

    private IEnumerator Show()
    {
        // The wrapper stays off for this one yield, so a replacement message visibly reappears.
        yield return null;
        Wrapper.SetActive(true);
        yield return Showing;
        Wrapper.SetActive(false);
    }
}
