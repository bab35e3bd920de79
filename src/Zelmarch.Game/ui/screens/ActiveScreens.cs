using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>
/// The stack of open scene-built screens, for the back key: it closes the top one; with none open outside a match
/// it asks whether to quit the game. Screens join and leave it as they are enabled and disabled.
/// </summary>
public static class ActiveScreens
{
    public const string QuitTitle = "Quit?";
    public const string QuitMessage = "Are you sure you want to quit Zelmarch?";
    public const string QuitButton = "QUIT";
    public const string CancelButton = "CANCEL";

    private static readonly List<UIScreen> screens = [];

    /// <summary>The open screens, the top one last; a screen may stand in it more than once.</summary>
    public static IReadOnlyList<UIScreen> ActiveScreenCollection => screens;

    /// <summary>While set the back key closes nothing; it outlives scene loads.</summary>
    public static bool LockEscape { get; set; }

    public static int Count => screens.Count;

    public static UIScreen? CurrentScreen => screens.Count > 0 ? screens[^1] : null;

    public static void AddScreen(UIScreen screen) => screens.Add(screen);

    public static void AddScreenToBase(UIScreen screen) => screens.Insert(0, screen);

    public static void RemoveScreen(UIScreen screen) => screens.RemoveAll(s => ReferenceEquals(s, screen));

    public static void ToggleLock() => LockEscape = !LockEscape;

    /// <summary>The back key: closes the top screen; with none open and no match running, asks whether to quit.</summary>
    public static void CloseScreen()
    {
        if (LockEscape)
        {
            return;
        }

        if (CurrentScreen is { } top)
        {
            top.Close();
            return;
        }

        if (GameManager.Instance is null || !GameManager.Instance.Exists())
        {
            ConfirmPopup.Show(QuitTitle, QuitMessage, QuitGame, QuitButton, CancelButton);
        }
    }

    public static void QuitGame(bool quit)
    {
        if (quit)
        {
            Runtime.Current?.RequestQuit();
        }
    }

    /// <summary>Forgets every screen and the lock, as a fresh start would.</summary>
    internal static void ResetForTests()
    {
        screens.Clear();
        LockEscape = false;
    }
}
