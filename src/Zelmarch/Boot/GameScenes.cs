using Quennet.Game.Character.Standalone;
using Quennet.Zel.Core;
using Quennet.Zel.Startup;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Boot.Trial;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot;

/// <summary>The scenes the program can start in, by name; the first is where a player starts.</summary>
public static partial class GameScenes
{
    public const string Title = "title";

    /// <summary>The client's start with the shop debugger's developer panel.</summary>
    public const string ShopDebug = "shop-debug";

    public static string First => Config.LoadingScene;

    public static IReadOnlyList<string> Names { get; } = ListNames();

    /// <summary>The scene a start names, or where a player starts; the shop's developer start is the usual start.</summary>
    public static string SceneToLoad(string? first) => first is null or ShopDebug ? First : first;

    public static void Register(Runtime runtime, string? first)
    {
        runtime.Scenes.Register(Title, TitleScene.Build);
        runtime.Scenes.Register(WidgetSheet.SceneName, WidgetSheet.Build);
        runtime.Scenes.Register(ReactiveSheet.SceneName, ReactiveSheet.Build);
        runtime.Scenes.Register(LobbySheet.SceneName, LobbySheet.Build);
        runtime.Scenes.Register(LobbySheet.DownloadingSceneName, LobbySheet.BuildDownloading);
        runtime.Scenes.Register(LobbySheet.FireteamSceneName, LobbySheet.BuildFireteam);
        runtime.Scenes.Register(AfterMatchSheet.SceneName, AfterMatchSheet.Build);
        RegisterOlderSheets(runtime);
        runtime.Scenes.Register(ShapesSheet.SceneName, ShapesSheet.Build);
        runtime.Scenes.Register(StandaloneCharacterScene.SceneName, StandaloneCharacterScene.Build);
        CoreTrial.Register(runtime);
        if (first == CoreTrial.SceneName)
        {
            CoreTrial.Use(runtime);
        }
        else
        {
            runtime.Scenes.Register(Config.LoadingScene, first == ShopDebug ? LoadingScene.ShopDebugBuilder() : LoadingScene.Build);
            runtime.Scenes.Register(Config.MainScene, MainScene.Build);
        }
    }

    private static List<string> ListNames()
    {
        List<string> names = [Title, WidgetSheet.SceneName, ReactiveSheet.SceneName, LobbySheet.SceneName, LobbySheet.DownloadingSceneName, LobbySheet.FireteamSceneName, AfterMatchSheet.SceneName];
        AddOlderSheetNames(names);
        names.AddRange([ShapesSheet.SceneName, StandaloneCharacterScene.SceneName, Config.LoadingScene, CoreTrial.SceneName, ShopDebug]);
        return names;
    }

    /// <summary>The older views' sheets, where the build has them: the dedicated server's native build leaves them out.</summary>
    static partial void AddOlderSheetNames(List<string> names);

    static partial void RegisterOlderSheets(Runtime runtime);
}
