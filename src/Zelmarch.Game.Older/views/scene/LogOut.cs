/*
 * Wires two buttons to one popup when the component starts: the close button only hides it, while
 * the log-out button first deletes the stored keys and saves the preferences.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Screens;

/// <summary>The legacy log-out popup: its button forgets the stored sign-in and the single-player scores, then closes.</summary>
public sealed class LogOut : Component
{
    /// <summary>
    /// A key added here is deleted by logUserOut with no other change.
    /// </summary>
    public static readonly string[] ForgottenKeys = ["token", "userName", "SinglePlayerTopScore", "SinglePlayerLatestScore"];

    public required Button logOutButton { get; init; }

    public required Button closeButton { get; init; }

    public required SceneObject popup { get; init; }

    public void logUserOut()
    {
        Log.Info("loggin user out");
        var preferences = GamePreferences.Current;
        foreach (var key in ForgottenKeys)
        {
            preferences.DeleteKey(key);
        }

        // One save after the loop covers all four deletions.
        preferences.Save();
        popup.SetActive(false);
    }

    protected override void OnStarted()
    {
        closeButton.OnClick += () => popup.SetActive(false);
        logOutButton.OnClick += logUserOut;
    }
}
