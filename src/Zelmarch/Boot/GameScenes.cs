using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot;

/// <summary>The scenes the program can start in, by name; the first is where a player starts.</summary>
public static class GameScenes
{
    public const string Title = "title";

    public static string First => Title;

    public static IReadOnlyList<string> Names { get; } = [Title, WidgetSheet.SceneName, ReactiveSheet.SceneName];

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Title, TitleScene.Build);
        scenes.Register(WidgetSheet.SceneName, WidgetSheet.Build);
        scenes.Register(ReactiveSheet.SceneName, ReactiveSheet.Build);
    }
}
