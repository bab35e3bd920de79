using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot;

/// <summary>The sheets of the older views, which a developer opens by scene name; the server's native build has none.</summary>
public static partial class GameScenes
{
    static partial void AddOlderSheetNames(List<string> names) => names.AddRange([MarkupSheet.SceneName, OlderSheet.SceneName]);

    static partial void RegisterOlderSheets(Runtime runtime)
    {
        runtime.Scenes.Register(MarkupSheet.SceneName, MarkupSheet.Build);
        runtime.Scenes.Register(OlderSheet.SceneName, OlderSheet.Build);
    }
}
