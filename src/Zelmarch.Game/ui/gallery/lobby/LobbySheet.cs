using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The lobby over a sample player, with its overlays and queue screen, for the gallery and its playtest.</summary>
public static class LobbySheet
{
    public const string SceneName = "lobby";

    /// <summary>The same lobby while the maps for online battles are still coming in.</summary>
    public const string DownloadingSceneName = "lobby-downloading";

    /// <summary>The same lobby with a fireteam invitation from a friend waiting to be answered.</summary>
    public const string FireteamSceneName = "lobby-fireteam";

    public static void Build(Scene scene) => Build(scene, new LobbySheetInstaller());

    /// <summary>The sheet whose battle button meets the queue screen's download box, with the map arriving over some seconds.</summary>
    public static void BuildDownloading(Scene scene)
    {
        var samples = new LobbySheetInstaller();
        samples.BundleTags.Tags["online"] = ["map_dorvash", "map_dorvash.manifest"];
        samples.Downloads.AddArriving("map_dorvash", 184 * 1048576L, 31 * 1048576L, 24 * 1048576f);
        samples.Downloads.Bundles["map_dorvash.manifest"] = new BundleProgress(2048, 2048, true);
        Build(scene, samples);
    }

    /// <summary>The sheet where a friend invites the player into a fireteam; joining it puts the player beside that friend.</summary>
    public static void BuildFireteam(Scene scene)
    {
        var samples = new LobbySheetInstaller();
        samples.Social.InviteFrom("ROOK", "p-rook");
        samples.Social.LocalName = samples.Account.GetDisplayName() ?? string.Empty;
        Build(scene, samples);
    }

    /// <summary>The sheet over the given sample player.</summary>
    public static void Build(Scene scene, LobbySheetInstaller samples)
    {
        InjectionSystem.Attach(scene.Runtime);
        scene.Add(OverlayTemplates.Overlays());
        scene.Add(new SceneObject("Lobby sheet context").With(new SceneContext().With(samples)));
        LobbyScreens.Place(scene);
    }
}
