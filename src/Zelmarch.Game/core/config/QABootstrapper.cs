using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Core;

/// <summary>The start-up hook of QA builds: a kept tools object, and the tutorial and onboarding marked done.</summary>
public static class QABootstrapper
{
    public const string ToolsObjectName = "_QA TOOLS_";

    public static void Execute(GameConfiguration configuration)
    {
        if (!configuration.IsQA)
        {
            return;
        }

        // Playtests drive the game through their own agent, so the tools object carries no agent of its own.
        var runtime = Runtime.Current ?? throw new InvalidOperationException("The QA hook needs a running runtime");
        var tools = runtime.Instantiate(new SceneObject(ToolsObjectName));
        runtime.Scenes.KeepAcrossLoads(tools);
        MarkTutorialDone();
    }

    /// <summary>Stores the tutorial and onboarding as complete, so test sessions skip both.</summary>
    internal static void MarkTutorialDone()
    {
        var preferences = GamePreferences.Current;
        preferences.SetInt(GameConstants.TutorialCompleteKey, 1);
        preferences.SetInt(GameConstants.OnboardingCompleteKey, 1);
        preferences.Save();
    }
}
