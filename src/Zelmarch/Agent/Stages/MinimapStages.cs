using System.Globalization;
using Quennet.Zel.Game.Minimap;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The minimap's moment: "minimap" says whether the map is open or closed and at what size, whether the camera has
/// taken the map's picture and let go, and which icons stand on it, by kind.
/// </summary>
public static class MinimapStages
{
    public static void Register(Action<string, Func<StageContext, string>> add) => add("minimap", Describe);

    private static string Describe(StageContext context)
    {
        var scenes = context.Agent.Runtime.Scenes;
        var handler = scenes.Loaded.Append(scenes.Persistent).Select(s => s.FindComponent<MinimapHandler>()).FirstOrDefault(h => h is not null)
            ?? throw new StageNotReadyException("no minimap in the match");
        var icons = handler.SceneObject.GetComponentInChildren<MinimapDisplayElements>()
            ?? throw new StageNotReadyException("the minimap has no icons");
        var kinds = icons.DisplayedIcons.Values.GroupBy(i => i.IconID).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}");
        var size = handler.SceneObject.GetComponent<Zelmarch.Engine.UI.RectTransform>()!.Size;
        var camera = handler.MinimapCamera;
        var picture = handler.Texture is { IsCreated: true } t ? $"picture {t.Width}x{t.Height}" : handler.PrecreatedImage.SceneObject.ActiveSelf ? "the map's own picture" : "no picture";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{(handler.Maximized ? "open" : "closed")} {size.X:0}x{size.Y:0}, camera {(camera is { SceneObject.ActiveSelf: true } ? "on" : "off")}, {picture}; icons: {string.Join(", ", kinds)}");
    }
}
