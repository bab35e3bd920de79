using System.Globalization;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Dev;

/// <summary>What the developer screens do, one call each, shared by the developer panel and the older developer view.</summary>
public static class DeveloperActions
{
    /// <summary>Opening a developer screen forgets that the tutorial and the onboarding were done.</summary>
    public static void ForgetTutorial()
    {
        var preferences = GamePreferences.Current;
        preferences.DeleteKey(LoadingUI.TutorialControlsCompleteKey);
        preferences.DeleteKey(LoadingUI.OnboardingCompleteKey);
        preferences.Save();
    }

    /// <summary>Deletes every preference and saves.</summary>
    public static void ClearData()
    {
        GamePreferences.Current.DeleteAll();
        GamePreferences.Current.Save();
    }

    public static void PassTutorial()
    {
        GamePreferences.Current.SetInt(LoadingUI.TutorialControlsCompleteKey, 1);
        GamePreferences.Current.Save();
    }

    public static void UnpassTutorial()
    {
        GamePreferences.Current.SetInt(LoadingUI.TutorialControlsCompleteKey, 0);
        GamePreferences.Current.SetInt(LoadingUI.OnboardingCompleteKey, 0);
        OnboardingSessionTracker.ResetPromptedGames();
        GamePreferences.Current.Save();
    }

    public static void SkipOnboarding()
    {
        PassTutorial();
        GamePreferences.Current.SetInt(LoadingUI.OnboardingCompleteKey, 1);
        GamePreferences.Current.Save();
    }

    /// <summary>Opens the debug panel on its options tab and starts the console on this machine's loopback, once a game.</summary>
    public static void AddDebugTools(Runtime runtime)
    {
        DebugPanel.Open(runtime, DebugPanel.Tab.Options);
        if (runtime.Scenes.Persistent.Find(DeveloperUI.DeveloperToolsName) is null)
        {
            var tools = runtime.Instantiate(new SceneObject(DeveloperUI.DeveloperToolsName).With(new RemoteConsole()).With(new DebugMemory()));
            runtime.Scenes.KeepAcrossLoads(tools);
        }
    }

    /// <summary>Takes both version fields, or neither when either is no whole number; says which.</summary>
    public static string UpdateClientVersion(string majorText, string minorText)
    {
        if (!int.TryParse(majorText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(minorText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var minor))
        {
            return "The version stays " + Config.MAJOR + "." + Config.MINOR + ": both fields need whole numbers";
        }

        Config.MAJOR = major;
        Config.MINOR = minor;
        return "Client version " + Config.MAJOR + "." + Config.MINOR;
    }

    /// <summary>The title text both screens show.</summary>
    public static string TitleText() => "PLAYFAB TITLE ID: <color=#00ffffff>" + GameConfiguration.Instance.PlayfabTitleId + "</color>";

    /// <summary>Builds without development tools offer no custom bundle server.</summary>
    public static void RefuseCustomBundleServer() =>
        Tamsil.Log.Log.Error("Cannot toggle custom bundle server: DEVELOPMENT_TOOLS not enabled.");
}
